using Crestline.Game.Content.Art;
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
        MenuKit.Title(ui, page, "CHOOSE A MODE", -30f, 80f);
        var arcade = Card(ui, art, page, "ArcadeCard", -240f, MenuDrawing.ArcadePicture, "ARCADE", "Twelve hand-built levels. Earn up to three stars in each.",
            "ArcadeButton", pages.ArcadeModeButton, 0f);
        Card(ui, art, page, "EndlessCard", 240f, MenuDrawing.EndlessPicture, "ENDLESS", "New hills every run. Drive as far as you can and grab the coins.",
            "EndlessButton", pages.EndlessButton, 0.08f);
        var back = MenuKit.RoundButton(ui, art, page, "ModeBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), pages.ModePageBackButton);
        MenuKit.Focus(page, arcade, back);
        return page;
    }

    static Button Card(UiFactory ui, SpriteLibrary art, SceneObject page, string name, float x, string picture, string heading, string text,
        string buttonName, Action onClick, float delay)
    {
        var card = MenuKit.Panel(ui, art, page, name, UiFactory.Centre, new Vector2(x, -4f), new Vector2(420f, 450f));
        card.GetComponent<PopIn>()!.delay = delay;
        ui.Image(card, "Picture", art.Get(picture), UiFactory.Top, new Vector2(0f, -26f), new Vector2(340f, 193f));
        ui.Label(card, "Heading", heading, 48f, UiFactory.Top, new Vector2(0f, -222f), new Vector2(380f, 64f), TextAlignment.Center, MenuKit.TitleColour);
        MenuKit.Text(ui, card, "Text", text, 24f, UiFactory.Top, new Vector2(0f, -280f), new Vector2(360f, 80f));
        return MenuKit.WideButton(ui, art, card, buttonName, GameArt.ButtonGo, GameArt.IconName(Icon.Play), "PLAY",
            UiFactory.Bottom, new Vector2(0f, -30f), new Vector2(280f, 104f), onClick);
    }
}
