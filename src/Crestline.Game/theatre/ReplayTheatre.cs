using Crestline.Game.Content.Ui;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Theatre;

/// <summary>A replay watched in the theatre: played, paused, slowed or sped up, stepped a tick at a time, and scrubbed along
/// its timeline. The race runs in engines of its own (<see cref="ReplayStages"/>); the theatre's controls are a scene of a
/// further engine, drawn over the race and the only one the player's input reaches.</summary>
/// <remarks>
/// A speed is how many recorded ticks run per real second, never the time scale: the time scale is the race's own, set by the
/// pauses it recorded. Every seek lands on the recorded race itself, so nothing done here can change how the race ends.
/// </remarks>
public sealed class ReplayTheatre : IDisposable
{
    /// <summary>The playback speeds, slowest first.</summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    /// <summary>The index of normal speed in <see cref="Speeds"/>.</summary>
    public const int NormalSpeed = 2;

    /// <summary>How long the timeline runs on after the race ends, so its result page comes up: in ticks.</summary>
    public const int AfterTheEnd = 150;

    /// <summary>How far the keys and the gamepad's D-pad seek, in ticks (five seconds).</summary>
    public const int SeekStep = 5 * 60;

    /// <summary>The most ticks of laying out spares done between two frames (a few milliseconds).</summary>
    public const int PrepareTicksAFrame = 300;

    // A display frame that took long (a stall, a window being dragged) does not make the replay leap ahead.
    const int MostTicksAFrame = 16;

    readonly string folder;
    readonly bool ownsFolder;
    double due;
    bool disposed;

    /// <summary>Opens the theatre on a replay, paused at its start or playing.</summary>
    public ReplayTheatre(Replay replay, GameAssets assets, TheatreOptions? options = null)
    {
        options ??= new TheatreOptions();
        Replay = replay;
        Options = options;
        ownsFolder = options.Folder is null;
        folder = options.Folder ?? Directory.CreateTempSubdirectory("crestline-theatre-").FullName;
        Length = replay.TicksBeforeFirst + replay.EndTick + 1 + AfterTheEnd;
        RaceEnd = replay.TicksBeforeFirst + replay.EndTick + 1;
        Stages = new ReplayStages(replay, assets, Path.Combine(folder, "stages"), Length, options.StderrLevel, options.Language, options.Level);
        Stages.ShownChanged += (_, now) => now.Engine.Screen.Resize(Controls!.Screen.Width, Controls.Screen.Height);
        Controls = new Engine(new EngineOptions
        {
            DataDir = Path.Combine(folder, "controls"), Seed = 1, LogToFile = false, LogToStderr = options.StderrLevel is not null,
            StderrLevel = options.StderrLevel ?? LogLevel.Error,
        });
        ControlsLoop = new EngineLoop(Controls);
        Controls.Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Panel = TheatrePage.Build(Controls, assets, this);
        Playing = options.StartPlaying;
        Refresh();
    }

    /// <summary>The replay watched.</summary>
    public Replay Replay { get; }

    /// <summary>How the theatre was opened.</summary>
    public TheatreOptions Options { get; }

    /// <summary>The stages the race runs in.</summary>
    public ReplayStages Stages { get; }

    /// <summary>The stage shown now.</summary>
    public ReplayStage Stage => Stages.Shown;

    /// <summary>The engine of the theatre's own controls, drawn over the stage; the player's input goes here only.</summary>
    public Engine Controls { get; }

    /// <summary>The controls' frame loop.</summary>
    public EngineLoop ControlsLoop { get; }

    /// <summary>The theatre's page, which shows where the replay stands.</summary>
    public TheatrePanel Panel { get; }

    /// <summary>Where on the timeline the race stands, in ticks from its set-up.</summary>
    public int Position => Stage.Position;

    /// <summary>The timeline's last position: the race's end and a little after, for its result page.</summary>
    public int Length { get; }

    /// <summary>The position at which the race has ended.</summary>
    public int RaceEnd { get; }

    /// <summary>True while the replay plays.</summary>
    public bool Playing { get; private set; }

    /// <summary>The index of the playback speed in <see cref="Speeds"/>.</summary>
    public int SpeedIndex { get; private set; } = NormalSpeed;

    /// <summary>Recorded ticks run per tick of real time.</summary>
    public float Speed => Speeds[SpeedIndex];

    /// <summary>The ticks of laying out spares the last frame spent (a new stage counted as a few hundred).</summary>
    public int LastPrepared { get; private set; }

    /// <summary>True once the player has asked to leave the theatre.</summary>
    public bool CloseAsked { get; private set; }

    /// <summary>True once the player has asked to race this replay's run as a ghost.</summary>
    public bool GhostRaceAsked { get; private set; }

    /// <summary>True when this replay's run can be raced as a ghost (an Arcade race: Endless tracks are laid at random).</summary>
    public bool CanRaceGhost => !Replay.Endless && Options.GhostRaces;

    /// <summary>Plays, or pauses; at the end, playing starts again from the start.</summary>
    public void TogglePlay()
    {
        if (Playing) Pause();
        else Play();
    }

    /// <summary>Plays from where it stands (from the start when it stands at the end).</summary>
    public void Play()
    {
        if (Position >= Length) SeekTo(0);
        Playing = true;
        due = 0;
        Refresh();
    }

    /// <summary>Pauses where it stands.</summary>
    public void Pause()
    {
        Playing = false;
        due = 0;
        Refresh();
    }

    /// <summary>Sets the playback speed by its index in <see cref="Speeds"/> (clamped).</summary>
    public void SetSpeed(int index)
    {
        SpeedIndex = Math.Clamp(index, 0, Speeds.Length - 1);
        Refresh();
    }

    /// <summary>One speed faster, up to the fastest.</summary>
    public void Faster() => SetSpeed(SpeedIndex + 1);

    /// <summary>One speed slower, down to the slowest.</summary>
    public void Slower() => SetSpeed(SpeedIndex - 1);

    /// <summary>Pauses and goes one recorded tick on.</summary>
    public void StepForward()
    {
        Pause();
        SeekTo(Position + 1);
    }

    /// <summary>Pauses and goes one recorded tick back.</summary>
    public void StepBack()
    {
        Pause();
        SeekTo(Position - 1);
    }

    /// <summary>Shows the race as it stands at a position of the timeline (clamped to it); playing goes on from there.</summary>
    public void SeekTo(int position)
    {
        position = Math.Clamp(position, 0, Length);
        if (position != Position) Stages.SeekTo(position);
        due = 0;
        Refresh();
    }

    /// <summary>Seeks by some ticks, back when negative.</summary>
    public void SeekBy(int ticks) => SeekTo(Position + ticks);

    /// <summary>Back to the start, playing.</summary>
    public void Restart()
    {
        SeekTo(0);
        Play();
    }

    /// <summary>Asks to leave the theatre; whoever opened it closes it.</summary>
    public void Close() => CloseAsked = true;

    /// <summary>Asks to race this replay's run as a ghost; whoever opened the theatre closes it and starts the race.</summary>
    public void RaceGhost()
    {
        if (!CanRaceGhost) return;
        GhostRaceAsked = true;
        CloseAsked = true;
    }

    /// <summary>One display frame of real time: the controls take the player's input, the race plays on at its speed, and
    /// spares are laid out for the seeks to come.</summary>
    public void Advance(double realSeconds)
    {
        ControlsLoop.Advance(realSeconds);
        if (Playing)
        {
            due += Math.Max(0.0, realSeconds) / EngineLoop.TickSeconds * Speed;
            int ticks = (int)due;
            if (ticks > MostTicksAFrame)
            {
                ticks = MostTicksAFrame;
                due = ticks;
            }
            due -= ticks;
            for (int i = 0; i < ticks && Position < Length; i++) Stages.StepShown();
            if (Position >= Length) Pause();
        }
        // Drawing blends between the race's last two ticks by how far real time has gone toward its next: smooth slow motion.
        Stage.Loop.SetBlend(Playing ? (float)due : 1f);
        LastPrepared = Stages.Prepare(PrepareTicksAFrame);
        Refresh();
    }

    /// <summary>Fits the controls and the race shown to the window's size in pixels.</summary>
    public void Resize(int width, int height)
    {
        Controls.Screen.Resize(width, height);
        Stage.Engine.Screen.Resize(width, height);
    }

    /// <summary>Shows where the replay stands on the theatre's page.</summary>
    void Refresh() => Panel?.Show();

    /// <summary>Ends every engine and removes the theatre's folder.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Stages.Dispose();
        Controls.Dispose();
        try { Directory.Delete(ownsFolder ? folder : Path.Combine(folder, "controls"), recursive: true); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        if (!ownsFolder)
        {
            try { Directory.Delete(Path.Combine(folder, "stages"), recursive: true); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        }
    }
}
