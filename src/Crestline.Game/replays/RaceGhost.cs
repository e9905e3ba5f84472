using Crestline.Game.Race;
using Crestline.Game.Theatre;
using Crestline.Platform.Render;
using Crestline.Game.Frontend;

namespace Crestline.Game.Replays;

/// <summary>In an Arcade race, the ghost of the level's best run (by any vehicle) drives alongside from the start of the race
/// clock. It is drawn from the poses that run went through, tick by tick of its clock: it has no rigid body, collider,
/// controller or engine sound, and is no vehicle clone, so nothing that counts vehicles or reads the single instances sees it.</summary>
/// <remarks>It sits just after the race recorder and before the game manager, so it sees the race clock as the recorder did when
/// it kept the poses. The ghost is read from its file as the race starts; after that it allocates nothing.</remarks>
public sealed class RaceGhost : Behaviour
{
    /// <summary>A ghost rig per vehicle index: body, rear wheel, front wheel, then two struts (scene).</summary>
    public SceneObject[] rigs = [];

    /// <summary>Where each vehicle's struts meet its body, in the body's own units, two per vehicle (scene).</summary>
    public Vector2[] strutAnchors = [];

    /// <summary>The x of each level's finish line, by level number from 1 (scene): the last of the quarters the gaps are taken at.</summary>
    public float[] finishLines = [];

    int raceSeen;
    GhostRun? run;
    SceneObject? rig;
    int vehicle;
    int tick;
    GhostRun? chosen;
    QuarterSplits? splits;
    Replay? replayBefore;

    /// <summary>The ghost driving in this race (or the last one), or null.</summary>
    public GhostRun? Run => run;

    /// <summary>The gaps to the ghost at the quarters of the track in this race (or the last one), or null without a ghost.</summary>
    public QuarterSplits? Splits => splits;

    /// <summary>The run the player chose to race, or null for the level's best.</summary>
    public GhostRun? Chosen => chosen;

    /// <summary>Races this run as the ghost of its level from the next race on, whatever the ghost switch says (the player chose
    /// it), until a race of another level (or of Endless) begins or the main menu shows; null goes back to the level's best.</summary>
    public void Choose(GhostRun? ghost) => chosen = ghost;

    /// <summary>True while the ghost is shown.</summary>
    public bool IsShown => rig is { ActiveSelf: true };

    protected override void Update()
    {
        var game = GameManager.instance;
        if (game?.raceRecorder is not { } recorder) return;
        // The main menu, or the workshop's list, ends the choice: a race started from there again races the level's best.
        if (chosen is not null && (UIController.instance?.splashPage is { ActiveSelf: true } || game.workshopRace?.menus?.workshopPage is { ActiveSelf: true }))
            chosen = null;
        if (recorder.RaceCount != raceSeen)
        {
            Hide();
            if (!recorder.IsUnderWay) return;
            raceSeen = recorder.RaceCount;
            Begin(game, recorder);
        }
        if (run is null) return;
        // The race ended, or was left: its ghost goes with it.
        if (!recorder.IsRecording)
        {
            // Won: the last quarter's gap is taken at the finish, from the race's own time.
            if (splits is { Reached: < QuarterSplits.Quarters - 1 } && recorder.LastReplay is { Outcome: ReplayOutcome.Win } won && won != replayBefore)
                splits.Finish(won.ClockTicks);
            Hide();
            return;
        }
        if (!game.countDownTimerControl) return;
        tick++;
        if (splits is not null && VehiclePose.TryRead(game.selectedCar, out var player)) splits.Reach(tick - 1, player.BodyX);
        if (tick > run.Poses.Count)
        {
            // The ghost's run finished (or was lost) here.
            Hide();
            return;
        }
        Show(run.Poses[tick - 1]);
    }

    void Begin(GameManager game, RaceRecorder recorder)
    {
        run = null;
        rig = null;
        splits = null;
        tick = 0;
        replayBefore = recorder.LastReplay;
        // A ghost chosen to race drives only on its own level: an Arcade run on its level, a run on a level of the player's own
        // (level 0) on the level its identity names.
        if (chosen is not null && !IsOfThisRace(chosen, recorder)) chosen = null;
        if (chosen is not null) run = chosen;
        else
        {
            // A test drive can start anywhere along the track, where no best run's ghost would be.
            if (recorder.Endless || recorder.TestDrive || !game.Preferences.Ghosts) return;
            if (recorder.Custom is { } custom)
                run = recorder.Archive.CustomBestGhost(custom.Hash, game.Records, custom.Identities);
            else if (recorder.Identities is { } now)
            {
                // On an upgraded vehicle, its own best on these steps may drive too.
                (int, Race.RaceIdentity)? upgraded = recorder.Upgrades.IsStock ? null
                    : (recorder.Vehicle, Mastery.RaceHooks.IdentityOf(now.Of(recorder.Level, recorder.Vehicle), recorder.Vehicle, recorder.Upgrades));
                run = recorder.Archive.BestGhost(recorder.Level, game.Records, now, upgraded);
            }
        }
        if (run is null || (uint)run.Vehicle >= (uint)rigs.Length) return;
        vehicle = run.Vehicle;
        rig = rigs[vehicle];
        if (recorder.Custom is { } level)
        {
            if (float.IsFinite(level.FinishLineX)) splits = new QuarterSplits(run, GameManager.VehicleStart.X, level.FinishLineX);
        }
        else if ((uint)(recorder.Level - 1) < (uint)finishLines.Length)
            splits = new QuarterSplits(run, GameManager.VehicleStart.X, finishLines[recorder.Level - 1]);
    }

    static bool IsOfThisRace(GhostRun ghost, RaceRecorder recorder)
    {
        if (recorder.Endless) return false;
        if (recorder.Custom is { } level) return ghost.Level == 0 && ghost.Identity.Level == level.Hash;
        return ghost.Level == recorder.Level;
    }

    void Show(in VehiclePose pose)
    {
        if (rig is null) return;
        if (!rig.ActiveSelf) rig.SetActive(true);
        var body = rig.GetChild(0).Transform;
        body.SetPositionAndAngle(new Vector3(pose.BodyX, pose.BodyY, 0f), pose.BodyAngle);
        rig.GetChild(1).Transform.SetPositionAndAngle(new Vector3(pose.RearX, pose.RearY, 0f), pose.RearAngle);
        rig.GetChild(2).Transform.SetPositionAndAngle(new Vector3(pose.FrontX, pose.FrontY, 0f), pose.FrontAngle);
        for (int i = 0; i < 2; i++)
        {
            if (rig.GetChild(3 + i).GetComponent<LineRenderer>() is not { } strut) continue;
            var anchor = body.TransformPoint(new Vector3(strutAnchors[vehicle * 2 + i], 0f));
            var points = strut.Points;
            points[0] = new Vector2(anchor.X, anchor.Y);
            points[1] = i == 0 ? new Vector2(pose.RearX, pose.RearY) : new Vector2(pose.FrontX, pose.FrontY);
            strut.PointsChanged();
        }
    }

    void Hide()
    {
        if (rig is { ActiveSelf: true }) rig.SetActive(false);
    }
}
