/*
 * Builds the options page as a list of rows, each with a caption and a strip of controls, and
 * leaves their placing to an OptionsLayout component. Build makes the rows through Volume, Choices
 * and Language, which start from Row and return the same four things: the row, its caption, its
 * parts and the parts' shares. The controls are given delegates or the PlayerOptions object
 * itself, so they read the present setting when asked and write a new one when pressed. Build then
 * splits the rows into parallel arrays, calls LayOut, and registers the page with the page
 * controller.
 */
using Crestline.Game.Content.Art;
using Crestline.Game.Options;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Game.Frontend;
using Crestline.Game.Race;

namespace Crestline.Game.Content.Ui;

/// <summary>The options: the music's and the effects' volumes, the text size and the language; then how the accelerator
/// works, the practice speed, colour-safe signs and softer flashes. Each row is its caption over its control, and every
/// choice is made by pointer, keys or gamepad alike.</summary>
public static class OptionsPage
{
    /// <summary>
    /// The choice buttons, the square buttons and the language plate share this height, so the
    /// controls of different rows match.
    /// </summary>
    const float ControlHeight = 48f;
    const float CaptionSize = 20f;
    const float ButtonCaptionSize = 22f;

    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages, PlayerOptions options)
    {
        var page = ui.Page(root, "OptionsPage");
        MenuKit.Ground(ui, art, page);
        var title = MenuKit.Title(ui, page, Say("options.title"), -14f, 52f);
        var back = MenuKit.RoundButton(ui, art, page, "OptionsBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), pages.OptionsPageBackButton);

        var panel = MenuKit.Panel(ui, art, page, "Panel", UiFactory.Top, new Vector2(0f, -110f), new Vector2(1100f, 460f));
        var layout = page.AddComponent<OptionsLayout>();
        layout.panel = panel.GetComponent<RectTransform>();
        layout.title = title.SceneObject.GetComponent<RectTransform>();
        // The preferences must be set before the page is built. The delegates below hold on to
        // this very object, so a change made to it is seen by the rows, but another object put in
        // its place later would not be.
        var preferences = options.preferences!;
        // The row helpers return one shape, so that rows of different kinds can go through the
        // same layout. Parts and Shares have equal lengths, and share i belongs to part i.
        var rows = new List<(RectTransform Row, Label Caption, RectTransform[] Parts, float[] Shares)>();

        // The order of these calls is the order the layout receives. The first row also supplies
        // the page's first focus, so moving another row to the top moves the focus with it.
        rows.Add(Volume(ui, art, panel, "MusicVolume", Say("options.music"), () => preferences.MusicVolume, options.SetMusicVolume));
        rows.Add(Volume(ui, art, panel, "EffectsVolume", Say("options.effects"), () => preferences.EffectsVolume, options.SetEffectsVolume));
        // The percents serve twice, as the stored value and as the end of the text key, so a
        // percent added to the list needs a text of its own too.
        rows.Add(Choices(ui, art, panel, "TextSize", Say("options.textSize"),
            [.. TextSize.Percents.Select(p => (Percent(p), p))], () => preferences.TextScale, options.SetTextScale));
        rows.Add(Language(ui, art, panel, options));
        // The two-way settings are booleans, but a strip deals in whole numbers: false is shown as
        // 0 and true as 1, and a press is turned back with value == 1. Hold is therefore 0 and
        // toggle 1, and the numbers in the list must agree with those in both delegates.
        rows.Add(Choices(ui, art, panel, "Accelerator", Say("options.accelerator"),
            [(Say("options.hold"), 0), (Say("options.toggle"), 1)],
            () => preferences.ToggleAccelerator ? 1 : 0, value => preferences.ToggleAccelerator = value == 1));
        rows.Add(Choices(ui, art, panel, "PracticeSpeed", Say("options.practiceSpeed"),
            [.. GamePreferences.PracticeSpeeds.Select(p => (Percent(p), p))], () => preferences.PracticeSpeed, value => preferences.PracticeSpeed = value));
        // The change goes through PlayerOptions rather than straight to the preference, while the
        // value in force is still read from the preferences.
        rows.Add(Choices(ui, art, panel, "ColourSafe", Say("options.colourSafe"), OffOn(), () => preferences.ColourSafe ? 1 : 0,
            value => options.SetColourSafe(value == 1)));
        rows.Add(Choices(ui, art, panel, "ReduceFlashing", Say("options.reduceFlashing"), OffOn(), () => preferences.ReduceFlashing ? 1 : 0,
            value => options.SetReduceFlashing(value == 1)));

        // Index i means the same row in these four arrays, so they are taken from one list in one
        // order. LayOut comes after them because the rows were created at the centre of the panel,
        // one on top of another, and have no places until it runs.
        layout.rows = [.. rows.Select(r => r.Row)];
        layout.captions = [.. rows.Select(r => r.Caption)];
        layout.parts = [.. rows.Select(r => r.Parts)];
        layout.shares = [.. rows.Select(r => r.Shares)];
        layout.LayOut();

        // Part 0 of row 0 is the minus button of the music volume, where the focus starts; the
        // back keys press the back button.
        var first = rows[0].Parts[0].SceneObject;
        MenuKit.Focus(page, first, back.SceneObject);
        pages.optionsPage = page;
        return page;
    }

    /// <summary>
    /// Builds a text key from the number: 80 would give "options.percent80". The invariant culture
    /// keeps the key the same whatever the culture of the player's machine.
    /// </summary>
    static TextKey Percent(int percent) => Say("options.percent" + percent.ToString(System.Globalization.CultureInfo.InvariantCulture));

    static (TextKey, int)[] OffOn() => [(Say("options.off"), 0), (Say("options.on"), 1)];

    /// <summary>A row: its element in the panel and its caption.</summary>
    static (SceneObject Row, Label Caption) Row(UiFactory ui, SceneObject panel, string name, TextKey caption)
    {
        // The position is only a beginning, as the layout places the rows later. The child name
        // "Caption" matters: SquareButton looks it up in the row.
        var row = ui.Element(panel, name, UiFactory.Centre, Vector2.Zero, new Vector2(470f, 100f));
        var label = ui.Label(row, "Caption", caption, CaptionSize, UiFactory.Centre, Vector2.Zero, new Vector2(470f, 28f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
        return (row, label);
    }

    /// <summary>A strip of buttons, one for each value; the one in force is green and ticked.</summary>
    static (RectTransform, Label, RectTransform[], float[]) Choices(UiFactory ui, SpriteLibrary art, SceneObject panel, string name, TextKey caption,
        (TextKey Caption, int Value)[] choices, Func<int> current, Action<int> choose)
    {
        // ChoiceRow works on parallel arrays: button, caption, tick and value at index i belong to
        // choice i. They are sized here and filled in the loop below, and the strip gets delegates
        // for reading and choosing the value, so it knows nothing of which setting it serves.
        var (row, label) = Row(ui, panel, name, caption);
        var strip = row.AddComponent<ChoiceRow>();
        strip.buttons = new Button[choices.Length];
        strip.captions = new Label[choices.Length];
        strip.ticks = new Image[choices.Length];
        strip.values = new int[choices.Length];
        strip.current = current;
        strip.choose = choose;
        strip.chosenLooks = Looks(art, GameArt.ButtonGo);
        strip.otherLooks = Looks(art, GameArt.ButtonPrimary);
        var parts = new RectTransform[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            // Each handler needs a copy of its own. A handler that captured i would see its final
            // value, so a press on either button of a two-way strip would report index 2, past the
            // end of the arrays.
            int index = i;
            // The value, not the index, ends the name: the colour-safe strip holds ColourSafe0 and
            // ColourSafe1. Two choices with one value would get the same name.
            var button = ui.Button(row, name + choices[i].Value.ToString(System.Globalization.CultureInfo.InvariantCulture), art.Get(GameArt.ButtonPrimary),
                art.Get(GameArt.ButtonPrimary + GameArt.Pressed), UiFactory.Centre, Vector2.Zero, new Vector2(160f, ControlHeight),
                choices[i].Caption, ButtonCaptionSize);
            button.AddClickHandler(() => strip.Press(index));
            var tick = ui.Image(button.SceneObject, "Tick", art.Get(GameArt.IconName(Icon.Check)), UiFactory.Centre, new Vector2(0f, 3f), new Vector2(26f, 26f));
            strip.buttons[i] = button;
            // The caption child is there because the button was given a caption and a size above;
            // without it this lookup would fail while the page is built.
            strip.captions[i] = button.SceneObject.FindChild("Caption")!.GetComponent<Label>()!;
            strip.ticks[i] = tick;
            strip.values[i] = choices[i].Value;
            parts[i] = button.SceneObject.GetComponent<RectTransform>()!;
        }
        // Equal shares, one for each button, so no choice is favoured in width: a strip of two
        // gives [1, 1].
        return (row.GetComponent<RectTransform>()!, label, parts, [.. choices.Select(_ => 1f)]);
    }

    /// <summary>A volume: minus, a bar filled as far as the volume with its figure on it, and plus.</summary>
    static (RectTransform, Label, RectTransform[], float[]) Volume(UiFactory ui, SpriteLibrary art, SceneObject panel, string name, TextKey caption,
        Func<int> current, Action<int> set)
    {
        var (row, label) = Row(ui, panel, name, caption);
        var minus = SquareButton(ui, art, row, name + "Down", Icon.Minus);
        // The bar takes the pointer because the slider sits on it. Its proportions are let go so
        // that it can be stretched to the width of the row.
        var bar = ui.Image(row, name + "Bar", art.Get(GarageDrawing.StatTrack), UiFactory.Centre, Vector2.Zero, new Vector2(300f, 30f), raycast: true);
        bar.PreserveAspect = false;
        var fill = ui.Image(bar.SceneObject, "Fill", art.Get(GarageDrawing.StatFill), UiFactory.Centre, Vector2.Zero, new Vector2(300f, 30f));
        fill.PreserveAspect = false;
        var value = ui.Label(bar.SceneObject, "Value", "", 20f, UiFactory.Centre, new Vector2(0f, 1f), new Vector2(200f, 30f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        // The figure sits on the bar, which grows with it.
        TextHolder.Hold(bar.SceneObject, value);
        var plus = SquareButton(ui, art, row, name + "Up", Icon.Plus);
        // The slider is the one place where the volume is changed: the bar carries it, and the
        // minus and plus buttons call its Step with -1 and 1. The figure starts empty and is the
        // slider's to fill.
        var slider = bar.SceneObject.AddComponent<VolumeSlider>();
        slider.fill = fill.SceneObject.GetComponent<RectTransform>();
        slider.value = value;
        slider.current = current;
        slider.set = set;
        minus.AddClickHandler(() => slider.Step(-1));
        plus.AddClickHandler(() => slider.Step(1));
        // The bar's fill and figure follow its width, which the layout sets.
        bar.SceneObject.AddComponent<VolumeBarLayout>().slider = slider;
        // The parts go from left to right, and the shares follow them: 0 for the two square
        // buttons and 1 for the bar, which therefore gets the width that is left.
        var parts = new[] { minus.SceneObject.GetComponent<RectTransform>()!, bar.SceneObject.GetComponent<RectTransform>()!, plus.SceneObject.GetComponent<RectTransform>()! };
        return (row.GetComponent<RectTransform>()!, label, parts, [0f, 1f, 0f]);
    }

    /// <summary>The language by its own name, between arrows that step to the one before or after.</summary>
    static (RectTransform, Label, RectTransform[], float[]) Language(UiFactory ui, SpriteLibrary art, SceneObject panel, PlayerOptions options)
    {
        var (row, label) = Row(ui, panel, "Language", Say("options.language"));
        // The picker holds the options and the name label, and the arrows call its Step with -1
        // and 1. The label starts empty, since the words on it depend on the language in force.
        var picker = row.AddComponent<LanguagePicker>();
        picker.options = options;
        var before = SquareButton(ui, art, row, "LanguageBack", Icon.Back);
        var plate = ui.Image(row, "LanguageName", art.Get(GameArt.Panel), UiFactory.Centre, Vector2.Zero, new Vector2(300f, ControlHeight));
        plate.PreserveAspect = false;
        picker.name = ui.Label(plate.SceneObject, "Name", "", ButtonCaptionSize + 2f, UiFactory.Centre, new Vector2(0f, 2f), new Vector2(280f, 36f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        TextHolder.Hold(plate.SceneObject, picker.name);
        var after = SquareButton(ui, art, row, "LanguageNext", Icon.Back);
        // The same arrow, turned to point on.
        after.SceneObject.FindChild("Icon")!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        before.AddClickHandler(() => picker.Step(-1));
        after.AddClickHandler(() => picker.Step(1));
        // As in a volume row, the ends have no share and the plate between them has the whole of
        // it.
        var parts = new[] { before.SceneObject.GetComponent<RectTransform>()!, plate.SceneObject.GetComponent<RectTransform>()!, after.SceneObject.GetComponent<RectTransform>()! };
        return (row.GetComponent<RectTransform>()!, label, parts, [0f, 1f, 0f]);
    }

    /// <summary>A square button with an icon, as tall as the row's other buttons (it grows with them).</summary>
    static Button SquareButton(UiFactory ui, SpriteLibrary art, SceneObject row, string name, Icon icon)
    {
        var button = ui.Button(row, name, art.Get(GameArt.ButtonPrimary), art.Get(GameArt.ButtonPrimary + GameArt.Pressed), UiFactory.Centre, Vector2.Zero,
            new Vector2(ControlHeight, ControlHeight));
        // The child name "Icon" is relied on by Language, which finds the picture by it to mirror
        // the arrow.
        var picture = ui.Image(button.SceneObject, "Icon", art.Get(GameArt.IconName(icon)), UiFactory.Centre, new Vector2(0f, 3f), new Vector2(30f, 30f));
        button.SceneObject.AddComponent<SquareIcon>().icon = picture.SceneObject.GetComponent<RectTransform>();
        // It holds no words of its own, but stands as tall as the row's caption grows.
        if (row.FindChild("Caption")?.GetComponent<Label>() is { } caption) TextHolder.Hold(button.SceneObject, caption);
        button.SceneObject.AddComponent<ButtonAnimationScript>();
        return button;
    }

    /// <summary>
    /// The names of the sprites come from the style: the style itself for the normal look, and the
    /// style with GameArt.Pressed added for the pressed one. A style passed in must have both.
    /// Choices asks for two sets, one for the choice in force and one for the others.
    /// </summary>
    static ButtonLooks Looks(SpriteLibrary art, string style) => new()
    {
        NormalSprite = art.Get(style), PressedSprite = art.Get(style + GameArt.Pressed),
        HoverSprite = GameArt.HoverOf(art, art.Get(style)), Hover = Color.White,
    };
}
