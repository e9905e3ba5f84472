using Crestline.Game.Race;
using Crestline.Platform.Render;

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

    int raceSeen;
    GhostRun? run;
    SceneObject? rig;
    int vehicle;
    int tick;

    /// <summary>The ghost driving in this race, or null.</summary>
    public GhostRun? Run => run;

    /// <summary>True while the ghost is shown.</summary>
    public bool IsShown => rig is { ActiveSelf: true };

    protected override void Update()
    {
        var game = GameManager.instance;
        if (game?.raceRecorder is not { } recorder) return;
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
            Hide();
            return;
        }
        if (!game.countDownTimerControl) return;
        tick++;
        if (tick > run.Poses.Count)
        {
            // The best run finished here.
            Hide();
            return;
        }
        Show(run.Poses[tick - 1]);
    }

    void Begin(GameManager game, RaceRecorder recorder)
    {
        run = null;
        rig = null;
        tick = 0;
        // A test drive can start anywhere along the track, where no best run's ghost would be.
        if (recorder.Endless || recorder.TestDrive || !game.Preferences.Ghosts) return;
        if (recorder.Custom is { } custom) run = recorder.Archive.CustomBestGhost(custom.Hash, game.Records, custom.Identities);
        else if (recorder.Identities is { } now) run = recorder.Archive.BestGhost(recorder.Level, game.Records, now);
        if (run is null || (uint)run.Vehicle >= (uint)rigs.Length) return;
        vehicle = run.Vehicle;
        rig = rigs[vehicle];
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
