using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Game.Race;

namespace Crestline.Game.Replays;

/// <summary>Records every race as it is driven: from its set-up, the input of each tick and the vehicle's pose at each tick of
/// the race clock; at its end, how it ended, to the bit. The race's random numbers start from a seed of its own, kept too.</summary>
/// <remarks>
/// A race is its inputs: the engine ticks at a fixed rate and the physics is deterministic, so the same inputs from the same
/// start give the same race. This behaviour sits before the game manager and the pages, so its frame tick comes first: a
/// press it hears of before its tick came from a click or a focus key (taken before the updates), one after it from game code
/// (the pause key, the pause on losing the focus). Recording writes into buffers made up front and allocates nothing.
/// </remarks>
public sealed class RaceRecorder : Behaviour
{
    /// <summary>The identities of every race (scene): worked out away from the frame loop, and waited for only by a race that
    /// ends (or a ghost or best time that is looked up) before they are ready.</summary>
    public Task<RaceIdentities>? identities;

    /// <summary>The race page's pedal: holding it counts as the accelerator (scene).</summary>
    public Accelerator? pedal;

    enum State { Idle, SetUp, Recording }

    readonly InputTape tape = new(Replay.MaxTicks);
    readonly PoseTrack poses = new();
    State state;
    ReplayInput early;
    long firstFrame;
    int vehicle;
    int seed;
    ReplayStart start;
    long setUpFrame;
    TickPhase setUpPhase;
    int setUpTick;
    bool endless;
    bool trackFirst;
    int level;
    Workshop.CustomLevel? custom;
    bool testDrive;
    Mastery.UpgradeLevels upgrades;
    ReplayArchive? archive;

    /// <summary>The seed the next race's random numbers start from; null to draw a fresh one.</summary>
    public int? NextSeed { get; set; }

    /// <summary>False while a replay is run or watched: its race is recorded (to be checked) but not kept, and never a best.</summary>
    public bool KeepsRaces { get; set; } = true;

    /// <summary>The way the accelerator works in every race from now on when set (a replay run again, the driver bots); null for
    /// the player's choice.</summary>
    public bool? ToggleAcceleratorFor { get; set; }

    /// <summary>The pace every race ticks at from now on when set, in percent (the tools run at full pace); null for the
    /// player's choice, which a replay run again or watched never takes.</summary>
    public int? PracticeSpeedFor { get; set; }

    /// <summary>True when in this race one press of the accelerator holds it and the next lets it go.</summary>
    public bool ToggleAccelerator { get; private set; }

    /// <summary>The pace this race ticks at, in percent of real time: 100, or 75 or 50 in practice.</summary>
    public int PracticeSpeed { get; private set; } = 100;

    /// <summary>How many races have begun: what watches for a new race compares it.</summary>
    public int RaceCount { get; private set; }

    /// <summary>True from a race's set-up until it ends or is left.</summary>
    public bool IsRecording => state != State.Idle;

    /// <summary>True once the race's first tick has been recorded (its mode and level are known from then on).</summary>
    public bool IsUnderWay => state == State.Recording;

    /// <summary>The current race's mode, level (0 in Endless) and vehicle, once it is under way.</summary>
    public bool Endless => endless;
    public int Level => level;
    public int Vehicle => vehicle;

    /// <summary>The player's level the current race is on, or null for an Arcade level or an Endless run.</summary>
    public Workshop.CustomLevel? Custom => custom;

    /// <summary>True while the current race is a test drive in the editor, which keeps no replay and no best.</summary>
    public bool TestDrive => testDrive;

    /// <summary>The upgrade steps the current race's vehicle was built with.</summary>
    public Mastery.UpgradeLevels Upgrades => upgrades;

    /// <summary>The current race's tick, counted from its first (0).</summary>
    public int Tick => state == State.Recording ? (int)(Time.FrameCount - firstFrame) : 0;

    /// <summary>The vehicle's pose at each tick of the current (or last) race's clock: what a ghost of it drives.</summary>
    public PoseTrack Poses => poses;

    /// <summary>The last race that was won or lost, or cut short.</summary>
    public Replay? LastReplay { get; private set; }

    /// <summary>How the last won Arcade race stood against the best, or null.</summary>
    public BestTimeVerdict? LastVerdict { get; private set; }

    /// <summary>Where races are kept in the data folder.</summary>
    public ReplayArchive Archive => archive ??= new ReplayArchive(Engine.DataDir, Engine.Log);

    protected override void Start()
    {
        // Before any page shows a record: a keeping that was stopped is finished or undone, and no record is shown without its files.
        if (KeepsRaces && GameManager.instance is { } game) Archive.Tidy(game.Records);
    }

    /// <summary>The identities of every race of the game's content as it is now, or null in a scene built without them.</summary>
    public RaceIdentities? Identities => identities?.GetAwaiter().GetResult();

    /// <summary>A race is being set up with a vehicle: recording starts over, the race's random numbers start from its seed,
    /// and the physics world starts afresh at the race's first step, so the race goes the same whatever came before it.
    /// When in the tick this happens is kept too: the countdown's end, and so the whole race, follows from it.</summary>
    public void BeginRace(int vehicleIndex)
    {
        state = State.SetUp;
        tape.Clear();
        poses.Clear();
        early = ReplayInput.None;
        vehicle = vehicleIndex;
        upgrades = Mastery.RaceHooks.RaceUpgrades;
        seed = NextSeed ?? Engine.Random.Range(int.MinValue, int.MaxValue);
        NextSeed = null;
        // An Endless run started again from its pause or lost page, until the mode page's set-up says otherwise.
        Engine.Random.Reseed(GameManager.instance is { endlessMode: true } ? RestartSeed(seed) : seed);
        // Nor does the physics remember the races before this one.
        Engine.Physics.StartAfresh();
        start = ReplayStart.From(Engine.Settings);
        setUpFrame = Time.FrameCount;
        setUpPhase = Time.Phase;
        trackFirst = false;
        LastVerdict = null;
        var preferences = GameManager.instance?.Preferences;
        ToggleAccelerator = ToggleAcceleratorFor ?? preferences?.ToggleAccelerator ?? false;
        PracticeSpeed = PracticeSpeedFor ?? (KeepsRaces ? preferences?.PracticeSpeed ?? 100 : 100);
        RaceCount++;
    }

    /// <summary>The race being set up is an Endless run from the mode page, whose track was laid before the vehicle: its track
    /// is drawn from the seed itself.</summary>
    public void NoteTrackLaidFirst()
    {
        trackFirst = true;
        Engine.Random.Reseed(seed);
    }

    /// <summary>The seed an Endless run started again from its pause or lost page draws its track from. The two ways of starting
    /// a run go alike otherwise, so this is what binds a replay's mode to its race: changed, it lays another track.</summary>
    public static int RestartSeed(int seed) => seed ^ 0x2C1B3C6D;

    /// <summary>The pause or a resume button was pressed in the race: kept with the tick, and with when in the tick it came.</summary>
    public void NotePress(ReplayInput button)
    {
        if (state == State.Idle) return;
        if (!Engine.Scene.InUpdate) early |= button;
        else if (state == State.Recording) tape.Or(Tick, (byte)ReplayInput.PauseAction);
    }

    protected override void Update()
    {
        if (state == State.Idle) return;
        var game = GameManager.instance;
        if (game is null) return;
        if (state == State.SetUp)
        {
            state = State.Recording;
            firstFrame = Time.FrameCount;
            setUpTick = (int)(setUpFrame - firstFrame);
            endless = game.endlessMode;
            custom = endless ? null : game.CustomLevel;
            testDrive = custom is not null && game.workshopRace is { IsTestDrive: true };
            level = endless || custom is not null ? 0 : game.levelCounter;
            // Counted once the whole set-up is done: a run started again clears them, one from the mode page keeps them.
            if (endless) start = start with { RunCoins = Math.Clamp(game.endlessModeCoinCounter, 0, Purse.Most) };
        }
        // The vehicle went without the race ending: the race was left, and is not kept.
        if (game.selectedCar is not { IsAlive: true, IsLeaving: false })
        {
            state = State.Idle;
            return;
        }
        Sample();
        if (game.countDownTimerControl && VehiclePose.TryRead(game.selectedCar, out var pose)) poses.Add(pose);
    }

    /// <summary>The race ended (won or lost): it is kept, and, when won in Arcade, offered as the best of its level and vehicle.</summary>
    public Replay? RaceEnded(ReplayOutcome outcome)
    {
        if (state != State.Recording) return null;
        // The end came before this tick's sample (in the physics step): the tick's input is taken as it stands.
        if (tape.Count <= Tick) Sample();
        var replay = Finish(outcome);
        if (KeepsRaces && !testDrive && GameManager.instance is { } game && Identities is { } now) LastVerdict = Archive.Keep(replay, poses, game.Records, now);
        return replay;
    }

    /// <summary>Ends the recording of a race that has not ended, as it stands now, without keeping it (a simulation out of time).</summary>
    public Replay? Cut() => state == State.Recording ? Finish(ReplayOutcome.Timeout) : null;

    void Sample()
    {
        if (!tape.Or(Tick, (byte)(HeldNow() | early))) state = State.Idle;
        early = ReplayInput.None;
    }

    ReplayInput HeldNow()
    {
        var actions = Input.Actions;
        var held = ReplayInput.None;
        if (actions.Held(GameAction.Accelerate) || pedal is { PedalHeld: true }) held |= ReplayInput.Accelerate;
        if (actions.Held(GameAction.TiltBack)) held |= ReplayInput.TiltBack;
        if (actions.Held(GameAction.TiltForward)) held |= ReplayInput.TiltForward;
        if (actions.Pressed(GameAction.RightVehicle)) held |= ReplayInput.RightVehicle;
        return held;
    }

    Replay Finish(ReplayOutcome outcome)
    {
        var game = GameManager.instance;
        VehiclePose.TryRead(game?.selectedCar, out var pose);
        state = State.Idle;
        LastReplay = new Replay
        {
            GameVersion = Crestline.Game.GameVersion.Number,
            Endless = endless,
            Restarted = endless && !trackFirst,
            Custom = custom is not null,
            Level = level,
            Vehicle = vehicle,
            Seed = seed,
            Identity = Mastery.RaceHooks.IdentityOf(custom?.Identity(vehicle) ?? Identities?.Of(endless ? 0 : level, vehicle) ?? default, vehicle, upgrades),
            Upgrades = upgrades,
            Style = Mastery.RaceTricks.instance?.Style ?? 0,
            Start = start,
            SetUpTick = setUpTick,
            SetUpPhase = setUpPhase,
            Outcome = outcome,
            EndTick = tape.Count - 1,
            RaceSeconds = game?.countdown ?? 0f,
            EndX = pose.BodyX,
            EndY = pose.BodyY,
            EndAngle = pose.BodyAngle,
            Pickups = game is null ? 0 : endless ? game.endlessModeCoinCounter : game.levelcoincounter,
            RandomDrawn = Engine.Random.Drawn,
            PracticeSpeed = PracticeSpeed,
            ToggleAccelerator = ToggleAccelerator,
            Input = tape.Copy(),
        };
        return LastReplay;
    }
}
