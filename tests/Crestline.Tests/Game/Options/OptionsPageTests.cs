using System.Text.Json;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Platform;

namespace Crestline.Tests.Game.Options;

/// <summary>The options page as a player reaches it: from the settings panel, by pointer, keys or gamepad, every choice kept
/// in preferences.json and the way back never a way out of the game.</summary>
[Collection("Game")]
public class OptionsPageTests(GameFixture fixture)
{
    static void OpenFromSettings(HeadlessGame g)
    {
        GameStart.SkipIntro();
        g.Seconds(0.5f);
        Assert.True(g.Click("SettingsButton"));
        g.Seconds(0.6f);
        Assert.True(g.Click("OptionsButton"));
        g.Seconds(0.6f);
        Assert.Equal("OptionsPage", g.VisiblePage);
    }

    // Steps the focus through the page in reading order until it stands on the named button.
    static void FocusOn(HeadlessGame g, string name)
    {
        for (int i = 0; i < 60 && g.Focused?.Name != name; i++) g.Press(Key.Tab);
        Assert.Equal(name, g.Focused?.Name);
    }

    static JsonElement Kept(HeadlessGame g) =>
        JsonDocument.Parse(File.ReadAllBytes(Path.Combine(g.Engine.DataDir, GamePreferences.FileName))).RootElement.Clone();

    [Fact]
    public void Escape_and_the_gamepad_s_back_go_back_from_the_options_page_to_the_main_menu_and_never_quit()
    {
        using var g = fixture.Start();
        OpenFromSettings(g);
        g.Press(Key.Escape);
        g.Seconds(0.5f);
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.False(g.Engine.QuitRequested);

        UIController.instance!.OptionsButton();
        g.Seconds(0.6f);
        g.Press(GamepadButton.B);
        g.Seconds(0.5f);
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.False(g.Engine.QuitRequested);
    }

    [Fact]
    public void Each_choice_is_made_by_pointer_keys_or_gamepad_and_kept_under_its_key_in_preferences_json()
    {
        using var g = fixture.Start();
        OpenFromSettings(g);
        Assert.True(g.Click("TextSize125"));
        Assert.True(g.Click("MusicVolumeDown"));

        FocusOn(g, "Accelerator1");
        g.Press(Key.Enter);
        FocusOn(g, "PracticeSpeed75");
        g.Press(Key.Space);
        FocusOn(g, "ColourSafe1");
        g.Press(GamepadButton.A);
        FocusOn(g, "ReduceFlashing1");
        g.Press(GamepadButton.A);
        FocusOn(g, "LanguageNext");
        g.Press(Key.Enter);

        var kept = Kept(g);
        Assert.Equal(125, kept.GetProperty("textScale").GetInt32());
        Assert.Equal(90, kept.GetProperty("musicVolume").GetInt32());
        Assert.Equal(100, kept.GetProperty("effectsVolume").GetInt32());
        Assert.True(kept.GetProperty("toggleAccelerator").GetBoolean());
        Assert.Equal(75, kept.GetProperty("practiceSpeed").GetInt32());
        Assert.True(kept.GetProperty("colourSafe").GetBoolean());
        Assert.True(kept.GetProperty("reduceFlashing").GetBoolean());
        Assert.Equal("de", kept.GetProperty("language").GetString());
        // The ghost switch the file held before keeps its place beside them.
        Assert.True(kept.GetProperty("ghosts").GetBoolean());
        // The language changed at once, without a restart.
        Assert.Equal("OPTIONEN", g.Find("OptionsPage")!.FindChild("Title")!.GetComponent<Crestline.Platform.UI.Label>()!.Text);
    }
}
