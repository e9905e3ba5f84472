using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Online;

/// <summary>Which runs go to the boards: a won Arcade level of the game's twelve, or a won level of the workshop (named by its
/// hash; it goes once the server holds that level). Every run passes here before it is put in the outbox, so this is the one
/// place that keeps a run off the boards.</summary>
/// <remarks>
/// <para>A run on an upgraded vehicle goes too: the server re-runs it with the upgrade steps its replay names and ranks it on
/// the upgraded board of its level, apart from the stock runs.</para>
/// <para>A race at practice speed never goes: it is tick for tick a race, but not one raced at the pace the others were. Its
/// replay carries the pace, and this rule reads it (such races are kept as no best either, and the server refuses them too).</para>
/// </remarks>
public static class SubmitRule
{
    /// <summary>True when the run may be sent.</summary>
    public static bool Allows(Replay replay) =>
        !replay.Endless && replay.Outcome == ReplayOutcome.Win
        && (replay.Custom ? replay.Level == 0 && replay.Identity.Level != 0 : replay.Level is >= 1 and <= Content.ContentLoader.LevelCount)
        && (uint)replay.Vehicle < (uint)GameManager.VehicleTemplates.Length
        && !replay.IsPractice;
}
