using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Platform.UI;
using Crestline.Game.Options;

namespace Crestline.Game.Theatre;

/// <summary>On the win page of a race with a ghost: whether the ghost was beaten, in words, and by how much, signed and coloured.</summary>
/// <remarks>Shown as the page comes up. The race's time over the line against the ghost's: the finish is where the race's
/// own time is taken, so both are its clock at the line.</remarks>
public sealed class GhostVerdictLine : Behaviour
{
    public RaceGhost? ghost;
    public SceneObject? badge;
    public Label? line;
    public Label? gap;

    protected override void OnEnable() => Show();

    /// <summary>Shows the verdict on the race just won, or nothing when it had no ghost.</summary>
    public void Show()
    {
        var run = ghost?.Run;
        var won = GameManager.instance?.raceRecorder?.LastReplay;
        bool shown = run is not null && won is { Outcome: ReplayOutcome.Win } && GameManager.instance?.Race == RaceState.Won;
        badge?.SetActive(shown);
        if (!shown) return;
        Say(run!.Finished ? won!.ClockTicks - run.ClockTicks : null);
    }

    /// <summary>Says a verdict on a gap in ticks (null: the ghost never finished), and lays the badge out again for its words.</summary>
    internal void Say(int? ticks)
    {
        line?.Show(TheatreTexts.Verdict(ticks));
        if (gap is null) return;
        if (ticks is { } t) gap.Show(words => TheatreTexts.Gap(words, t));
        else gap.Show(TheatreTexts.GhostOut);
        gap.Color = ticks is > 0 ? GhostGapLine.BehindColour : GhostGapLine.AheadColour;
        badge?.GetComponent<Options.StackLayout>()?.LayOut();
    }
}
