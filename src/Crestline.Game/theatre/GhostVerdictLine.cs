using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Platform.UI;

namespace Crestline.Game.Theatre;

/// <summary>On the win page of a race with a ghost: whether the ghost was beaten, and by how much, in words and colour.</summary>
/// <remarks>Shown as the page comes up. The race's time over the line against the ghost's: the finish is where the race's
/// own time is taken, so both are its clock at the line.</remarks>
public sealed class GhostVerdictLine : Behaviour
{
    public RaceGhost? ghost;
    public Label? line;

    protected override void OnEnable() => Show();

    /// <summary>Shows the verdict on the race just won, or nothing when it had no ghost.</summary>
    public void Show()
    {
        if (line is null) return;
        var run = ghost?.Run;
        var won = GameManager.instance?.raceRecorder?.LastReplay;
        if (run is null || won is not { Outcome: ReplayOutcome.Win } || GameManager.instance?.Race != RaceState.Won)
        {
            line.Text = "";
            return;
        }
        int? gap = run.Finished ? won.ClockTicks - run.ClockTicks : null;
        line.Text = TheatreTexts.Verdict(gap);
        line.Color = gap is > 0 ? GhostGapLine.BehindColour : GhostGapLine.AheadColour;
    }
}
