using Crestline.Game.Content.Art;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>How to play: the controls, the stars, and the two purses that pay for vehicles.</summary>
public static class InstructionPage
{
    static readonly (string Heading, string Text)[] Topics =
    [
        ("DRIVE", "Hold the pedal, → , W or Space to drive. A and D tilt you in the air, R puts you back on your wheels and P pauses."),
        ("STARS", "Reach the flag to win a level. Collect 6, 26 or 31 diamonds on the way for one, two or three stars."),
        ("PURSES", "Diamonds from Arcade and coins from Endless fill two purses. Spend either in the garage on new vehicles."),
    ];

    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages)
    {
        var page = ui.Page(root, "InstructionPage");
        MenuKit.Ground(ui, art, page);
        ui.Backdrop(page, MenuKit.Dim);
        var panel = MenuKit.Panel(ui, art, page, "Panel", UiFactory.Centre, new Vector2(0f, 30f), new Vector2(1080f, 580f));
        MenuKit.Title(ui, panel, "HOW TO PLAY", -30f, 72f);

        string[][] pictures = [[HudDrawing.Pedal], [GameArt.StarFull], [GameArt.Diamond, GameArt.Coin]];
        for (int i = 0; i < Topics.Length; i++)
        {
            float x = (i - 1) * 340f;
            var column = ui.Element(panel, Topics[i].Heading, UiFactory.Centre, new Vector2(x, 10f), new Vector2(320f, 340f));
            var icons = pictures[i];
            for (int k = 0; k < icons.Length; k++)
            {
                float offset = (k - (icons.Length - 1) / 2f) * 84f;
                ui.Image(column, "Picture", art.Get(icons[k]), UiFactory.Top, new Vector2(offset, -6f), new Vector2(96f, 110f));
            }
            ui.Label(column, "Heading", Topics[i].Heading, 36f, UiFactory.Top, new Vector2(0f, -124f), new Vector2(300f, 50f),
                TextAlignment.Center, MenuKit.TitleColour);
            MenuKit.Text(ui, column, "Text", Topics[i].Text, 24f, UiFactory.Top, new Vector2(0f, -178f), new Vector2(300f, 160f));
        }

        var close = MenuKit.WideButton(ui, art, panel, "InstructionCloseButton", GameArt.ButtonGo, GameArt.IconName(Icon.Next), "GOT IT!",
            UiFactory.Bottom, new Vector2(0f, -34f), new Vector2(300f, 104f), pages.InstructionPageClosebutton);
        MenuKit.Focus(page, close, close);
        return page;
    }
}
