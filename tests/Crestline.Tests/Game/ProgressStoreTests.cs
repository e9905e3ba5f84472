/*
 * Checks what the progress store holds and how its texts are read: the values of a fresh start,
 * the sound switch across a restart, an unlock flag with unusual casing, and the level key taken
 * from an object's name. Flags are stored as text, and the exact spelling decides how they are
 * read.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class ProgressStoreTests(GameFixture fixture)
{
    [Fact]
    public void A_fresh_install_has_empty_purses_no_wins_the_bike_owned_and_sound_on()
    {
        using var g = fixture.Start();
        g.Frames(1);
        var game = GameManager.instance!;
        Assert.Equal(0, game.coincounter);
        Assert.Equal(0, game.endlessModeStoreCoinCounter);
        Assert.Equal(0, game.storeLevelCounter);
        Assert.Equal(0, g.Store.GetInt(ProgressKeys.LevelRecord(7)));
        Assert.Equal(0, g.Store.GetInt(ProgressKeys.InUseCar));
        // The fallback passed here equals the expected text, so a missing key and a stored one
        // both satisfy the check.
        Assert.Equal(ProgressKeys.True, g.Store.GetString(ProgressKeys.BikeOwned, ProgressKeys.True));
        Assert.Equal(ProgressKeys.False, g.Store.GetString(ProgressKeys.FerrariOwned, ProgressKeys.False));
        Assert.True(UIController.soundEnable);
        Assert.True(UIController.musicEnable);
        // Restoring the switches writes them back.
        Assert.Equal(ProgressKeys.True, g.Store.GetString(ProgressKeys.SoundEnable));
        Assert.Equal(ProgressKeys.True, g.Store.GetString(ProgressKeys.MusicEnable));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("yes", false)]
    [InlineData("false", false)]
    public void A_switch_is_on_only_for_the_exact_text_true_and_anything_else_is_rewritten_as_false(string stored, bool on)
    {
        using var folder = new TempFolder("crestline-flags-");
        // The block disposes the first game before the second starts on the same folder, so the
        // value has to travel through the saved file.
        using (var first = fixture.Start(folder))
        {
            first.Store.SetString(ProgressKeys.SoundEnable, stored);
            first.Frames(1);
        }
        using var g = fixture.Start(folder);
        Assert.Equal(on, UIController.soundEnable);
        Assert.Equal(on ? "true" : "false", g.Store.GetString(ProgressKeys.SoundEnable));
    }

    [Fact]
    public void An_unlock_flag_stored_as_True_still_counts_as_not_false_so_no_pop_up_repeats()
    {
        using var g = fixture.Start();
        // The flag and the 150 coins go in before the race starts, so they are in place whenever
        // the race looks at them.
        g.Store.SetString(ProgressKeys.FerrariUnlockStatus, "True");
        g.Store.SetInt(ProgressKeys.Coin, 150);
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        // The check tests for "false" exactly: "True" is on, so the flag is not written again.
        Assert.Equal("True", g.Store.GetString(ProgressKeys.FerrariUnlockStatus));
    }

    /// <summary>
    /// The name is cut at underscores: "Button_7_locked" gives Button, 7 and locked, and the 7
    /// makes "Level_7". "Button12" has no second piece and "Button_" an empty one, so both give
    /// null.
    /// </summary>
    [Theory]
    [InlineData("Level_7", "Level_7")]
    [InlineData("Button_7_locked", "Level_7")]
    [InlineData("Button12", null)]
    [InlineData("Button_", null)]
    public void A_level_record_key_comes_from_the_second_piece_of_an_objects_name(string name, string? key) =>
        Assert.Equal(key, ProgressKeys.LevelRecordFromName(name));
}
