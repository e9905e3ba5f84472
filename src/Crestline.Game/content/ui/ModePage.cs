using Crestline.Game.Content.Art;
using Crestline.Game.Options;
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
        ui.Image(card, "Picture", art.Get(picture), UiFactory.Top, new Vector2(0f, -26f), new Vector2(340f, 193f));
        ui.Label(card, "Heading", heading, 48f, UiFactory.Top, new Vector2(0f, -222f), new Vector2(380f, 64f), TextAlignment.Center, MenuKit.TitleColour);
        MenuKit.Text(ui, card, "Text", text, 24f, UiFactory.Top, new Vector2(0f, -280f), new Vector2(360f, 80f));
        MenuKit.WideButton(ui, art, card, buttonName, GameArt.ButtonGo, GameArt.IconName(Icon.Play), Say("modes.play"),
            UiFactory.Bottom, new Vector2(0f, -30f), new Vector2(280f, 104f), onClick);
        return card;
    }

    /// <summary>The best distance of any vehicle, on a small panel under the card's button.</summary>
    static void BestDistance(UiFactory ui, SpriteLibrary art, SceneObject card)
    {
        var badge = MenuKit.Panel(ui, art, card, "BestDistance", UiFactory.Bottom, new Vector2(0f, -73f), new Vector2(250f, 42f), pop: false);
        ui.Image(badge, "Icon", art.Get(HudDrawing.Distance), UiFactory.Centre, new Vector2(-96f, 1f), new Vector2(34f, 34f));
        var label = ui.Label(badge, "Text", "", 24f, UiFactory.Centre, new Vector2(18f, 1f), new Vector2(190f, 40f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        TextHolder.Hold(badge, label);
        var best = card.AddComponent<EndlessBestDistance>();
        best.badge = badge;
        best.label = label;
    }
}
