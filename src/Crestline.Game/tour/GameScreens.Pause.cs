/*
 * Sets up the tour's pictures of a run stopped midway, by key, by direct call or by a close
 * request. Each set-up first reloads the scene through Race or Endless, which also resets the time
 * scale and hides the focus, so one screen's pause does not carry into the next.
 */
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>The pause pages of both modes and the quit question.</summary>
    static IEnumerable<TourScreen> PauseScreens(GameAssets assets)
    {
        yield return new TourScreen("PausePage-Focus", engine =>
        {
            Race(engine, assets, level: 3, vehicle: 3, seconds: 7f);
            // Each key is held for one tick and followed by six more, so Escape has seven ticks to
            // act before Tab goes down.
            Press(engine, Key.Escape, Key.Tab);
        }) { SettleTicks = 30 };
        yield return new TourScreen("QuitConfirm", engine =>
        {
            // The window's close button pressed mid-race.
            Race(engine, assets, level: 4, vehicle: 1, seconds: 6f);
            engine.RequestClose();
            Press(engine, Key.Tab);
        }) { SettleTicks = 30 };
        yield return new TourScreen("PausePage", engine =>
        {
            Race(engine, assets, level: 2, vehicle: 1, seconds: 5f);
            UIController.instance?.PauseButton();
        }) { SettleTicks = 30 };
        yield return new TourScreen("EndlessPausePage", engine =>
        {
            // Six seconds make 360 ticks, with adverts closed after each, which the Race calls
            // above leave open.
            Endless(engine, assets, vehicle: 3, seconds: 6f);
            UIController.instance?.PauseButton();
        }) { SettleTicks = 30 };
    }
}
