using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Online;

/// <summary>Which runs go to the boards: a won Arcade level of the game's twelve, on a stock vehicle. Every run passes here
/// before it is put in the outbox, so this is the one place that keeps a run off the boards.</summary>
/// <remarks>
/// <para>A run on an upgraded vehicle is held back: the server re-runs it with its upgrades but keeps every run on the stock
/// board for now, where it would be ranked against runs without them. It goes once the server keeps upgraded runs apart.</para>
/// <para>A race at practice speed must never go: the practice speed marks its replay, and that mark is tested here too. (The
/// practice speed is not in this build yet; its races are kept as no best either, so none reaches the outbox meanwhile.)</para>
/// </remarks>
public static class SubmitRule
{
    /// <summary>True when the run may be sent.</summary>
    public static bool Allows(Replay replay) =>
        !replay.Endless && replay.Outcome == ReplayOutcome.Win && replay.Level is >= 1 and <= Content.ContentLoader.LevelCount
        && (uint)replay.Vehicle < (uint)GameManager.VehicleTemplates.Length && replay.Upgrades.IsStock;
}
