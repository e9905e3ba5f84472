using Crestline.Game;
using Crestline.Game.Scenery;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>Every replay, from whichever page, starts the race again from the same clean slate: the countdown up, the clock
/// stopped at 0, the race's count at 0, a new vehicle with the camera on it, and the background built afresh, still in
/// Arcade and scrolling in Endless.</summary>
[Collection("Game")]
public class RaceRestartTests(GameFixture fixture)
{
    [Theory]
    [InlineData(false, "pause", "PauseReplayButton")]
    [InlineData(false, "win", "ReplayButton")]
    [InlineData(false, "lost", "ReplayButton")]
    [InlineData(true, "pause", "EndlessReplayButton")]
    [InlineData(true, "lost", "ReplayButton")]
    public void A_replay_starts_the_race_again_from_a_clean_slate(bool endless, string from, string button)
    {
        using var g = fixture.Start();
        var game = endless ? Races.Endless(g, vehicle: 1) : Races.Arcade(g, level: 2, vehicle: 1);
        g.Hold(Key.Right);
        g.Seconds(1f);
        g.Release(Key.Right);
        game.storeIndividualLevelCoin = 7;
        game.endlessModeCoinCounter = 7;
        var oldCar = game.selectedCar!;
        var oldLayers = BackgroudParallax.instance!.storebackgroundParts.ToArray();
        Assert.True(game.countdown > 0f);

        if (from == "pause") Assert.True(g.Click("PauseButton"));
        else if (from == "win") game.EndRace();
        else VehicleController.instance!.LevelFailedPage();
        g.Engine.Ads.CloseInterstitial();
        g.Seconds(0.4f);
        Assert.True(g.Click(button));
        for (int i = 0; i < 90 && g.VisiblePage != "CountdownPage"; i++) g.Frames(1);

        Assert.Equal("CountdownPage", g.VisiblePage);
        Assert.False(game.countDownTimerControl);
        Assert.Equal(0f, game.countdown);
        Assert.Equal("0", game.countdowntext!.Text);
        Assert.Equal(0, endless ? game.endlessModeCoinCounter : game.storeIndividualLevelCoin);
        Assert.Equal(endless, game.endlessMode);

        Assert.False(oldCar.Exists());
        Assert.True(game.selectedCar.Exists());
        Assert.Same(game.selectedCar!.GetChild(0), MoveCamera.instance!.target);

        var layers = BackgroudParallax.instance!.storebackgroundParts;
        Assert.All(layers, layer => Assert.True(layer.Exists() && Array.IndexOf(oldLayers, layer) < 0));
        Assert.All(layers, layer => Assert.Equal(endless, layer!.GetComponent<ScrollingScript>()!.Enabled));

        // The countdown still ends in a running race, its clock from 0.
        g.Seconds(2.1f);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.True(game.countDownTimerControl);
        Assert.InRange(game.countdown, 0f, 0.2f);
    }
}
