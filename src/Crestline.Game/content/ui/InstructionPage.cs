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
    static void ControlsList(UiFactory ui, SpriteLibrary art, SceneObject column, PlayerControls controls, Options.StackLayout stack)
    {
        const float glyphs = -44f, height = 30f;
        for (int i = 0; i < ControlBindings.Actions.Count; i++)
        {
            var action = ControlBindings.Actions[i];
            float y = -186f - i * 34f;
            var keys = GlyphKit.Row(ui, art, column, "Keys", UiFactory.Top, new Vector2(glyphs, y), controls, [action], GlyphDevice.InUse, height: height, align: 1f);
            var caption = MenuKit.Text(ui, column, "Action", Say(HintKey(action)), 22f, UiFactory.Top, new Vector2(glyphs + 12f + 100f, y), new Vector2(200f, height),
                TextAlignment.Left);
            caption.Wrap = false;
            caption.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            // Drawn smaller rather than into the next topic.
            caption.SceneObject.GetComponent<Options.LocalText>()!.keepsWidth = true;
            stack.Add(i == 0 ? 1.3f : 4f, keys.SceneObject.GetComponent<RectTransform>(), caption.SceneObject.GetComponent<RectTransform>());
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
        var title = MenuKit.Title(ui, panel, Say("howTo.title"), -30f, 72f);
        // The panel stands in rows, the title, the three topics side by side, and the button; each topic in rows of its own.
        var stack = panel.AddComponent<Options.StackLayout>();
        stack.padTop = 39f;
        stack.padBottom = -34f;
        stack.centreY = 30f;
        stack.Add(0f, Rect(title.SceneObject));
        var columns = new RectTransform[Topics.Length];

        string[][] pictures = [[HudDrawing.Pedal], [GameArt.StarFull], [GameArt.Diamond, GameArt.Coin]];
        for (int i = 0; i < Topics.Length; i++)
        {
            float x = (i - 1) * 340f;
            var column = ui.Element(panel, Topics[i].Name, UiFactory.Centre, new Vector2(x, 10f), new Vector2(320f, 340f));
            columns[i] = Rect(column);
            var rows = column.AddComponent<Options.StackLayout>();
            rows.nested = true;
            rows.padTop = 6f;
            var icons = pictures[i];
            var shown = new RectTransform[icons.Length];
            for (int k = 0; k < icons.Length; k++)
            {
                float offset = (k - (icons.Length - 1) / 2f) * 84f;
                shown[k] = Rect(ui.Image(column, "Picture", art.Get(icons[k]), UiFactory.Top, new Vector2(offset, -6f), new Vector2(96f, 110f)).SceneObject);
            }
            rows.Add(0f, shown);
            var heading = ui.Label(column, "Heading", Say(Topics[i].Heading), 36f, UiFactory.Top, new Vector2(0f, -124f), new Vector2(300f, 50f),
                TextAlignment.Center, MenuKit.TitleColour);
            heading.SceneObject.GetComponent<Options.LocalText>()!.keepsWidth = true;
            rows.Add(12.3f, Rect(heading.SceneObject));
            if (Topics[i].Text is { } text)
            {
                var words = MenuKit.Text(ui, column, "Text", Say(text, Marks), 24f, UiFactory.Top, new Vector2(0f, -178f), new Vector2(300f, 160f));
                rows.Add(8.3f, Rect(words.SceneObject));
                rows.padBottom = 2f;
            }
            else
            {
                ControlsList(ui, art, column, controls, rows);
                rows.padBottom = 3f;
            }
        }
        stack.Add(-11.8f, columns).alignTops = true;

        var close = MenuKit.WideButton(ui, art, panel, "InstructionCloseButton", GameArt.ButtonGo, GameArt.IconName(Icon.Next), Say("howTo.gotIt"),
            UiFactory.Bottom, new Vector2(0f, -34f), new Vector2(300f, 104f), pages.InstructionPageClosebutton);
        stack.Add(60f, Rect(close.SceneObject));
        MenuKit.Focus(page, close, close);
        return page;
    }

    static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>()!;
}
