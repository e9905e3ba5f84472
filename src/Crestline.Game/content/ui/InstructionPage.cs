using System.Globalization;
using Crestline.Game.Content.Art;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>How to play: the controls, the stars, and the two purses that pay for vehicles.</summary>
public static class InstructionPage
{
    // Each topic's object name, heading and words (none for the controls, which list themselves).
    static readonly (string Name, string Heading, string? Text)[] Topics =
    [
        ("CONTROLS", "howTo.controls", null),
        ("STARS", "howTo.stars", "howTo.starsText"),
        ("PURSES", "howTo.purses", "howTo.pursesText"),
    ];

    // The star marks fill the stars' blanks from the rules, so no table holds a rule's number.
    static readonly string[] Marks = [Mark(GameRules.FirstStarMark), Mark(GameRules.SecondStarMark), Mark(GameRules.ThirdStarMark)];

    static string Mark(int diamonds) => diamonds.ToString(CultureInfo.InvariantCulture);

    /// <summary>The actions with the keys or gamepad buttons bound to them, as the player last played.</summary>
    static void ControlsList(UiFactory ui, SpriteLibrary art, SceneObject column, PlayerControls controls)
    {
        const float glyphs = -44f, height = 30f;
        for (int i = 0; i < ControlBindings.Actions.Count; i++)
        {
            var action = ControlBindings.Actions[i];
            float y = -186f - i * 34f;
            GlyphKit.Row(ui, art, column, "Keys", UiFactory.Top, new Vector2(glyphs, y), controls, [action], GlyphDevice.InUse, height: height, align: 1f);
            var caption = MenuKit.Text(ui, column, "Action", Say(HintKey(action)), 22f, UiFactory.Top, new Vector2(glyphs + 12f + 100f, y), new Vector2(200f, height),
                TextAlignment.Left);
            caption.Wrap = false;
            caption.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        }
    }

    /// <summary>The key of an action as the hints name it.</summary>
    public static string HintKey(GameAction action) => action switch
    {
        GameAction.Accelerate => "hint.drive",
        GameAction.TiltBack => "hint.tiltBack",
        GameAction.TiltForward => "hint.tiltForward",
        GameAction.RightVehicle => "hint.upright",
        _ => "hint.pause",
    };

    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages, PlayerControls controls)
    {
        var page = ui.Page(root, "InstructionPage");
        MenuKit.Ground(ui, art, page);
        ui.Backdrop(page, MenuKit.Dim);
        var panel = MenuKit.Panel(ui, art, page, "Panel", UiFactory.Centre, new Vector2(0f, 30f), new Vector2(1080f, 580f));
        MenuKit.Title(ui, panel, Say("howTo.title"), -30f, 72f);

        string[][] pictures = [[HudDrawing.Pedal], [GameArt.StarFull], [GameArt.Diamond, GameArt.Coin]];
        for (int i = 0; i < Topics.Length; i++)
        {
            float x = (i - 1) * 340f;
            var column = ui.Element(panel, Topics[i].Name, UiFactory.Centre, new Vector2(x, 10f), new Vector2(320f, 340f));
            var icons = pictures[i];
            for (int k = 0; k < icons.Length; k++)
            {
                float offset = (k - (icons.Length - 1) / 2f) * 84f;
                ui.Image(column, "Picture", art.Get(icons[k]), UiFactory.Top, new Vector2(offset, -6f), new Vector2(96f, 110f));
            }
            ui.Label(column, "Heading", Say(Topics[i].Heading), 36f, UiFactory.Top, new Vector2(0f, -124f), new Vector2(300f, 50f),
                TextAlignment.Center, MenuKit.TitleColour);
            if (Topics[i].Text is { } text) MenuKit.Text(ui, column, "Text", Say(text, Marks), 24f, UiFactory.Top, new Vector2(0f, -178f), new Vector2(300f, 160f));
            else ControlsList(ui, art, column, controls);
        }

        var close = MenuKit.WideButton(ui, art, panel, "InstructionCloseButton", GameArt.ButtonGo, GameArt.IconName(Icon.Next), Say("howTo.gotIt"),
            UiFactory.Bottom, new Vector2(0f, -34f), new Vector2(300f, 104f), pages.InstructionPageClosebutton);
        MenuKit.Focus(page, close, close);
        return page;
    }
}
