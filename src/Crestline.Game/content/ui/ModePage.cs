using Crestline.Game.Content.Art;
using Crestline.Game.Options;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The choice of mode: an Arcade card and an Endless card, and the way back to the garage.</summary>
public static class ModePage
{
    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages)
    {
        var page = ui.Page(root, "ModePage");
        MenuKit.Ground(ui, art, page);
        MenuKit.Title(ui, page, Say("modes.title"), -20f, 80f);
        var arcade = Card(ui, art, page, "ArcadeCard", -240f, MenuDrawing.ArcadePicture, Say("modes.arcade"), Say("modes.arcadeText"),
            "ArcadeButton", pages.ArcadeModeButton, 0f);
        var endless = Card(ui, art, page, "EndlessCard", 240f, MenuDrawing.EndlessPicture, Say("modes.endless"), Say("modes.endlessText"),
            "EndlessButton", pages.EndlessButton, 0.08f);
        BestDistance(ui, art, endless);
        var back = MenuKit.RoundButton(ui, art, page, "ModeBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), pages.ModePageBackButton);
        MenuKit.Focus(page, arcade.FindChild("ArcadeButton"), back.SceneObject);
        return page;
    }

    static SceneObject Card(UiFactory ui, SpriteLibrary art, SceneObject page, string name, float x, string picture, TextKey heading, TextKey text,
        string buttonName, Action onClick, float delay)
    {
        var card = MenuKit.Panel(ui, art, page, name, UiFactory.Centre, new Vector2(x, 12f), new Vector2(420f, 450f));
        card.GetComponent<PopIn>()!.delay = delay;
        // Picture, heading, words and the button, top to bottom; the best distance's badge hangs under the button.
        var image = ui.Image(card, "Picture", art.Get(picture), UiFactory.Centre, new Vector2(0f, 102.5f), new Vector2(340f, 193f));
        var title = ui.Label(card, "Heading", heading, 48f, UiFactory.Centre, new Vector2(0f, -29f), new Vector2(380f, 64f), TextAlignment.Center, MenuKit.TitleColour);
        title.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        var words = MenuKit.Text(ui, card, "Text", text, 24f, UiFactory.Centre, new Vector2(0f, -95f), new Vector2(360f, 80f));
        var button = MenuKit.WideButton(ui, art, card, buttonName, GameArt.ButtonGo, GameArt.IconName(Icon.Play), Say("modes.play"),
            UiFactory.Centre, new Vector2(0f, -203f), new Vector2(280f, 104f), onClick);
        var stack = card.AddComponent<StackLayout>();
        stack.padTop = 26f;
        stack.padBottom = -30f;
        stack.centreY = 12f;
        stack.Add(0f, Rect(image.SceneObject));
        stack.Add(7.4f, Rect(title.SceneObject));
        stack.Add(-1.6f, Rect(words.SceneObject));
        stack.Add(16f, Rect(button.SceneObject));
        return card;
    }

    /// <summary>The best distance of any vehicle, on a small panel under the card's button.</summary>
    static void BestDistance(UiFactory ui, SpriteLibrary art, SceneObject card)
    {
        var badge = MenuKit.Panel(ui, art, card, "BestDistance", UiFactory.Centre, new Vector2(0f, -277f), new Vector2(250f, 42f), pop: false);
        ui.Image(badge, "Icon", art.Get(HudDrawing.Distance), UiFactory.Centre, new Vector2(-96f, 1f), new Vector2(34f, 34f));
        var label = ui.Label(badge, "Text", "", 24f, UiFactory.Centre, new Vector2(18f, 1f), new Vector2(190f, 40f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        TextHolder.Hold(badge, label);
        var best = card.AddComponent<EndlessBestDistance>();
        best.badge = badge;
        best.label = label;
        // It hangs under the card's button, and the other card keeps the same room.
        var stack = card.GetComponent<StackLayout>()!;
        stack.Add(-1f, Rect(badge));
        stack.padBottom = -73f;
    }

    static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>()!;
}
