/*
 * Checks what starting a race puts in place: the terrain pieces, the vehicle, the camera's target,
 * the clock and the purse. Races are started through GameStart or straight on the game manager,
 * and the manager's fields are then read, at once where the set-up is immediate and after some
 * frames where it takes time. Several tests start a second race in the same game, to see that what
 * the first one laid is cleared away.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Scenery;
using Crestline.Platform;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class LevelSetupTests(GameFixture fixture)
{
    [Fact]
    public void Level_three_clones_its_pieces_in_order_end_to_end_from_minus_5_14_at_height_0()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(3, 0);
        var game = GameManager.instance!;
        Assert.Equal(game.terrainPrefabLevel3.Count, game.terrainInstance.Count);
        float x = -15f;
        for (int k = 0; k < game.terrainInstance.Count; k++)
        {
            // Adds up step by step from -15: -5.14, 4.72, 14.58. The comparison below is exact, so
            // the additions must be made in this order; k * 9.86 could differ in the last bits.
            x += 9.86f;
            var piece = game.terrainInstance[k];
            Assert.Equal(game.terrainPrefabLevel3[k].Name + " (Clone)", piece.Name);
            Assert.Equal(x, piece.Transform.Position.X);
            Assert.Equal(0f, piece.Transform.Position.Y);
        }
        // The first three places are also given as plain numbers to four decimals, so the loop's
        // own sum is not the only witness.
        Assert.Equal(-5.14f, game.terrainInstance[0].Transform.Position.X, 4);
        Assert.Equal(4.72f, game.terrainInstance[1].Transform.Position.X, 4);
        Assert.Equal(14.58f, game.terrainInstance[2].Transform.Position.X, 4);
    }

    [Fact]
    public void A_level_started_before_the_first_frame_keeps_track_of_its_pieces_so_the_next_level_replaces_them()
    {
        using var g = fixture.Start();
        var game = GameManager.instance!;
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(1f);
        Assert.Equal(game.terrainPrefabLevel1.Count, game.terrainInstance.Count);

        g.Engine.Scene.Destroy(game.selectedCar);
        GameStart.ArcadeLevel(2, 0);
        g.Frames(2);
        // Names from both levels are counted, so a piece of level 1 still standing would push the
        // count above level 2's own. A set is used because a name may come up more than once.
        var pieceNames = game.terrainPrefabLevel1.Concat(game.terrainPrefabLevel2).Select(t => t.Name + " (Clone)").ToHashSet();
        int laid = g.Engine.Scene.Roots.Count(r => r.IsAlive && pieceNames.Contains(r.Name));
        Assert.Equal(game.terrainPrefabLevel2.Count, laid);
    }

    [Theory]
    [InlineData(0, "Bike")]
    [InlineData(1, "Ferrari")]
    [InlineData(2, "Hammer")]
    [InlineData(3, "MonsterCar")]
    public void The_garage_item_picks_the_vehicle_template_cloned_at_the_start_point(int vehicle, string template)
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, vehicle);
        // Read before any frame has run, so the vehicle has had no time to fall or roll from its
        // start point.
        var car = GameManager.instance!.selectedCar!;
        Assert.Equal(template + " (Clone)", car.Name);
        Assert.Equal(new Vector3(0f, 2.327f, 0f), car.Transform.Position);
        // The camera follows the first child of the clone and not the clone itself, so the order
        // of a template's children matters.
        Assert.Same(car.GetChild(0), MoveCamera.instance!.target);
    }

    [Fact]
    public void From_level_selection_the_clock_waits_for_the_countdown_and_starts_at_two_seconds()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(2, 0);
        var game = GameManager.instance!;
        Assert.False(game.countDownTimerControl);
        Assert.Equal("CountdownPage", g.VisiblePage);
        // At 60 frames a second the countdown lasts 120 frames: after 119 the clock still waits,
        // and the next one starts it and shows the race page.
        g.Frames(119);
        Assert.False(game.countDownTimerControl);
        g.Frames(1);
        Assert.True(game.countDownTimerControl);
        Assert.Equal("GamePlay", g.VisiblePage);
    }

    [Fact]
    public void Choosing_a_level_while_the_game_play_page_is_first_visible_starts_the_clock_at_once()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(3f);
        var game = GameManager.instance!;
        // The clock counts up and began two seconds in, so after three seconds it reads about 1.
        // This makes the reset to 0 below visible.
        Assert.True(game.countdown > 0.9f);
        // Moved to the front of its siblings, the page that is already showing becomes the first
        // visible one, which is the case that skips the wait for the countdown.
        UIController.instance!.gameplaypage!.SetSiblingIndex(0);
        game.SelectLevel(1);
        Assert.True(game.countDownTimerControl);
        Assert.Equal(0f, game.countdown);
        Assert.Equal("0", game.countdowntext!.Text);
    }

    [Fact]
    public void An_endless_run_after_an_arcade_race_removes_the_pieces_and_shows_the_endless_purse_read_fresh()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(1f);
        var game = GameManager.instance!;
        // A copy, because the game's own list is empty by the time the old pieces are checked.
        var pieces = game.terrainInstance.ToList();
        // Written to the store while the game is running, so 57 can only show if the endless run
        // reads the purse again.
        g.Store.SetInt(ProgressKeys.EndlessCoin, 57);

        game.EndlessMode();
        Assert.Equal(57, game.endlessModeStoreCoinCounter);
        Assert.Equal("57", game.endlessModeCoinText!.Text);
        // The purse is right at once, but the pieces are checked only after a frame has run.
        g.Frames(1);
        Assert.Empty(game.terrainInstance);
        Assert.All(pieces, piece => Assert.False(piece.IsAlive));
        Assert.Same(game.storeCoinPrefab, game.collection);
        Assert.True(game.endlessMode);
        Assert.False(game.arcadeMode);
    }
}
