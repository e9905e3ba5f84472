/*
 * Checks the settings panel's sound and music switches in the places where their state shows: the
 * flags on UIController, the "true" or "false" kept in the store, the recorded audio and the
 * buttons' sprites. Tests that press a switch first go through OpenSettings and let 0.6 seconds
 * pass between presses. The relaunch test closes one game and starts another on the same folder,
 * so the choices must come back from what was saved. The last test measures the panel's layout
 * instead.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Platform.Audio;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>
/// Tests of one collection do not run at the same time, which matters here because UIController's
/// instance and switches are reached through static members.
/// </summary>
[Collection("Game")]
public class SoundSwitchTests(GameFixture fixture)
{
    /// <summary>
    /// Counts the taps since the recording began, so tests compare it with an earlier count and not
    /// with zero.
    /// </summary>
    static int Taps(HeadlessGame g) => g.Engine.Audio.Recording!.Count("ButtonTap", AudioEventKind.Play);

    /// <summary>
    /// Waits on both sides of the click: before it for the menu to settle, after it so that the
    /// next press is taken.
    /// </summary>
    static void OpenSettings(HeadlessGame g)
    {
        g.Seconds(0.5f);
        Assert.True(g.Click("SettingsButton"));
        g.Seconds(0.6f);
    }

    static Image SwitchImage(HeadlessGame g, string name) => g.Find(name)!.GetComponent<Image>()!;

    [Fact]
    public void On_first_launch_both_switches_are_on_written_as_true_with_the_music_playing_and_the_on_sprites_shown()
    {
        using var g = fixture.Start();
        g.Frames(1);
        var ui = UIController.instance!;
        Assert.True(UIController.soundEnable);
        Assert.True(UIController.musicEnable);
        // The fallback "missing" would come back if the key had not been written, so this proves
        // that the first launch stores the setting and does not merely assume it.
        Assert.Equal("true", g.Store.GetString("MusicSoundEnable", "missing"));
        Assert.Equal("true", g.Store.GetString("MusicEnable", "missing"));
        Assert.True(g.Engine.Audio.Recording!.IsSounding("Music"));
        Assert.Same(ui.SoundOn, SwitchImage(g, "SoundButton").Sprite);
        Assert.Same(ui.Musicon, SwitchImage(g, "MusicButton").Sprite);
    }

    [Fact]
    public void The_sound_button_taps_before_it_turns_sound_off_and_is_silent_as_it_turns_it_back_on()
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        OpenSettings(g);
        // Counted after the panel is open, so a tap from the settings button is left out.
        int taps = Taps(g);
        Assert.True(g.Click("SoundButton"));
        // One tap more although the sound is off after this click: the tap is played before the
        // switch turns.
        Assert.Equal(taps + 1, Taps(g));
        Assert.False(UIController.soundEnable);
        Assert.Equal("false", g.Store.GetString("MusicSoundEnable", ""));
        Assert.Same(ui.SoundOff, SwitchImage(g, "SoundButton").Sprite);

        g.Seconds(0.6f);
        Assert.True(g.Click("SoundButton"));
        // The count stays where it was: the tap's turn comes while the sound is still off.
        Assert.Equal(taps + 1, Taps(g));
        Assert.True(UIController.soundEnable);
        Assert.Equal("true", g.Store.GetString("MusicSoundEnable", ""));
        Assert.Same(ui.SoundOn, SwitchImage(g, "SoundButton").Sprite);
    }

    [Fact]
    public void The_music_button_pauses_and_resumes_the_loop_and_its_tap_follows_the_sound_switch()
    {
        using var g = fixture.Start();
        var recording = g.Engine.Audio.Recording!;
        OpenSettings(g);
        Assert.True(g.Click("MusicButton"));
        Assert.False(UIController.musicEnable);
        Assert.False(recording.IsSounding("Music"));
        Assert.Equal("false", g.Store.GetString("MusicEnable", ""));

        g.Seconds(0.6f);
        // Turns the sound off, so that the next press of the music button has to be silent.
        Assert.True(g.Click("SoundButton"));
        g.Seconds(0.6f);
        // Taken after the sound button's own tap, which would otherwise be counted against the
        // music button.
        int taps = Taps(g);
        Assert.True(g.Click("MusicButton"));
        Assert.Equal(taps, Taps(g));
        Assert.True(UIController.musicEnable);
        // The music plays again with the sound still off: the two switches do not depend on each
        // other.
        Assert.True(recording.IsSounding("Music"));
    }

    [Fact]
    public void A_relaunch_restores_the_switches_with_the_music_held_and_its_button_showing_off()
    {
        using var folder = new TempFolder();
        // The first game is disposed at the end of this block, before the second opens the same
        // folder.
        using (var first = fixture.Start(folder.Path))
        {
            OpenSettings(first);
            Assert.True(first.Click("MusicButton"));
            first.Seconds(0.6f);
            Assert.True(first.Click("SoundButton"));
        }
        using var g = fixture.Start(folder.Path);
        g.Frames(1);
        var ui = UIController.instance!;
        Assert.False(UIController.musicEnable);
        Assert.False(UIController.soundEnable);
        Assert.False(g.Engine.Audio.Recording!.IsSounding("Music"));
        Assert.Same(ui.MusicOff, SwitchImage(g, "MusicButton").Sprite);
        Assert.Same(ui.SoundOff, SwitchImage(g, "SoundButton").Sprite);
    }

    [Fact]
    public void Every_switch_on_the_settings_panel_has_its_caption_under_it_inside_the_panel()
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        OpenSettings(g);
        var panel = ui.blackBorder!.GetComponent<RectTransform>()!.GetScreenRect();
        var switches = new List<Button>();
        ui.blackBorder.GetComponentsInChildren(switches);
        // Fixes the order as well as the names; the loop below relies on it when it takes the next
        // entry as the switch underneath.
        Assert.Equal(["SoundButton", "MusicButton", "GhostButton", "ControlsButton", "OptionsButton", "OnlineButton"], switches.Select(b => b.SceneObject.Name));

        for (int i = 0; i < switches.Count; i++)
        {
            var name = switches[i].SceneObject.Name;
            var button = switches[i].SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
            var caption = ui.blackBorder.FindChild(name + "Caption")!;
            var text = caption.GetComponent<Label>()!;
            var under = caption.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.False(string.IsNullOrWhiteSpace(text.Text), name);
            // Y grows downwards. The caption may start within the button's lowest fifth or up to 4
            // below its edge: for a button at 100 with a height of 50, between 140 and 154.
            Assert.InRange(under.Y, button.Y + button.Height * 0.8f, button.Y + button.Height + 4f);
            Assert.True(under.X >= panel.X && under.X + under.Width <= panel.X + panel.Width && under.Y + under.Height <= panel.Y + panel.Height,
                $"{name}'s caption {under} leaves the panel {panel}");
            // The switches stand in one column, the ways to the other pages in the next.
            if (i + 1 < switches.Count && i + 1 != Crestline.Game.Options.SettingsPanelLayout.FirstColumn)
                Assert.True(under.Y + under.Height <= switches[i + 1].SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Y, $"{name}'s caption runs into the next switch");
        }
    }
}
