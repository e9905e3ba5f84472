using Crestline.Game.Content.Art;
using Crestline.Game.Options;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The choice of mode: an Arcade card, an Endless card and the workshop's card, and the way back to the garage.</summary>
public static class ModePage
{
    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages)
    {
        var page = ui.Page(root, "ModePage");
        MenuKit.Ground(ui, art, page);
        MenuKit.Title(ui, page, Say("modes.title"), -20f, 80f);
        var arcade = Card(ui, art, page, "ArcadeCard", -CardSpacing, MenuDrawing.ArcadePicture, Say("modes.arcade"), Say("modes.arcadeText"),
            "ArcadeButton", pages.ArcadeModeButton, 0f, GameArt.ButtonGo, GameArt.IconName(Icon.Play), Say("modes.play"));
        var endless = Card(ui, art, page, "EndlessCard", 0f, MenuDrawing.EndlessPicture, Say("modes.endless"), Say("modes.endlessText"),
            "EndlessButton", pages.EndlessButton, 0.08f, GameArt.ButtonGo, GameArt.IconName(Icon.Play), Say("modes.play"));
        BestDistance(ui, art, endless);
        Card(ui, art, page, "WorkshopCard", CardSpacing, WorkshopDrawing.Picture, Say("modes.workshop"), Say("modes.workshopText"),
            "WorkshopButton", () => pages.SceneObject.GetComponent<Workshop.WorkshopMenus>()?.ModePageWorkshopButton(), 0.16f,
            GameArt.ButtonPrimary, WorkshopDrawing.IconOf(WorkshopTool.Name), Say("modes.build"));
        // The three cards stand as one row: as tall as the tallest, their buttons level.
        var row = page.AddComponent<CardRowLayout>();
        row.centreY = 30f;
        row.cards = [.. new[] { arcade, endless, page.FindChild("WorkshopCard")! }.Select(card => card.GetComponent<StackLayout>()!)];
        row.LayOut();
        var back = MenuKit.RoundButton(ui, art, page, "ModeBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), pages.ModePageBackButton);
        MenuKit.Focus(page, arcade.FindChild("ArcadeButton"), back.SceneObject);
        return page;
    }

    // Three cards side by side, each a little narrower than the two the page once had.
    const float CardSpacing = 404f;
    static readonly Vector2 CardSize = new(384f, 436f);

    static SceneObject Card(UiFactory ui, SpriteLibrary art, SceneObject page, string name, float x, string picture, TextKey heading, TextKey text,
        string buttonName, Action onClick, float delay, string style, string icon, TextKey caption)
    {
        var card = MenuKit.Panel(ui, art, page, name, UiFactory.Centre, new Vector2(x, 2f), CardSize);
        card.GetComponent<PopIn>()!.delay = delay;
        // Picture, heading, words and the button, top to bottom; the button hangs over the card's foot, and the best
        // distance's badge under it.
        var image = ui.Image(card, "Picture", art.Get(picture), UiFactory.Top, new Vector2(0f, -26f), new Vector2(320f, 181f));
        var title = ui.Label(card, "Heading", heading, 46f, UiFactory.Top, new Vector2(0f, -210f), new Vector2(360f, 62f), TextAlignment.Center, MenuKit.TitleColour);
        title.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        var words = MenuKit.Text(ui, card, "Text", text, 23f, UiFactory.Top, new Vector2(0f, -266f), new Vector2(336f, 110f));
        var button = MenuKit.WideButton(ui, art, card, buttonName, style, icon, caption, UiFactory.Bottom, new Vector2(0f, -30f), new Vector2(264f, 100f), onClick);
        // The heading sits into the picture's soft foot; the words' box has room for a line more than English needs, and the
        // card stands high enough for the best distance's badge to hang clear of the tips banner.
        var stack = card.AddComponent<StackLayout>();
        stack.nested = true;
        stack.stretchRow = 3;
        stack.padTop = 26f;
        stack.padBottom = ButtonHang;
        stack.Add(0f, Rect(image.SceneObject));
        stack.Add(-23.45f, Rect(title.SceneObject));
        stack.Add(0f, Rect(words.SceneObject));
        stack.Add(30f, Rect(button.SceneObject));
        return card;
    }

    // How far the card's button reaches below its foot, as room below the last row.
    const float ButtonHang = -80f;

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
        // It hangs under the card's button; the card stays as tall as the others.
        var stack = card.GetComponent<StackLayout>()!;
        stack.Add(4f, Rect(badge));
        stack.padBottom = ButtonHang - 46f;
    }

    static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>()!;
}
