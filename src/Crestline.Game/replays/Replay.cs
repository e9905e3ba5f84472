using Crestline.Game.Race;

namespace Crestline.Game.Replays;

/// <summary>A recorded race: what it was (mode, level, vehicle, seed, its identity, the progress it started from),
/// the input of every tick from its set-up to its end, and how it ended, to the bit, so that running it again proves it.</summary>
public sealed class Replay
{
    /// <summary>The longest race a replay keeps, in ticks: an hour.</summary>
    public const int MaxTicks = 60 * 60 * 60;

    /// <summary>The game version that recorded it.</summary>
    public string GameVersion { get; init; } = "";

    /// <summary>True for an Endless run, false for an Arcade level.</summary>
    public bool Endless { get; init; }

    /// <summary>The Arcade level, 1 to 12; 0 for an Endless run and for a level of the player's own.</summary>
    public int Level { get; init; }

    /// <summary>True for a race on a level of the player's own, which its identity's level hash names.</summary>
    public bool Custom { get; init; }

    /// <summary>The vehicle index, 0 to 3.</summary>
    public int Vehicle { get; init; }

    /// <summary>The seed the race's random numbers started from (the Endless track is laid from it).</summary>
    public int Seed { get; init; }

    /// <summary>The race's identity: the level (or the Endless pool) as laid, the vehicle as tuned, the rules it was driven by.
    /// A replay of formats 1 and 2 kept only the fingerprint of level and vehicle together (<see cref="RaceIdentity.Older"/>).</summary>
    public RaceIdentity Identity { get; init; }

    /// <summary>True for an Endless run started again from its pause or lost page, which lays the vehicle before the track
    /// (a run from the mode page lays the track first); the order decides the order of everything after.</summary>
    public bool Restarted { get; init; }

    /// <summary>The progress the race started from.</summary>
    public ReplayStart Start { get; init; }

    /// <summary>The tick the race was set up in, counted from its first (0): 0 when it came before the first tick's updates (a
    /// click or a focus key), −1 when it came in the tick before or between the two (a timed sequence, a program's own start).</summary>
    public int SetUpTick { get; init; } = -1;

    /// <summary>Where in that tick the race was set up: the countdown's end, and so the whole race, follows from it.</summary>
    public TickPhase SetUpPhase { get; init; } = TickPhase.BetweenTicks;

    /// <summary>The file format the replay was read from (<see cref="ReplayFile.FormatVersion"/> for one made by this game).</summary>
    public int Format { get; init; } = ReplayFile.FormatVersion;

    /// <summary>How the race ended.</summary>
    public ReplayOutcome Outcome { get; init; }

    /// <summary>The tick of the race's end, counted from its first tick (0).</summary>
    public int EndTick { get; init; }

    /// <summary>The race clock when it ended, in seconds.</summary>
    public float RaceSeconds { get; init; }

    /// <summary>Where the vehicle body stood when the race ended: x and y in world units, the angle in degrees.</summary>
    public float EndX { get; init; }
    public float EndY { get; init; }
    public float EndAngle { get; init; }

    /// <summary>The pickups of the race: diamonds in Arcade, coins in Endless.</summary>
    public int Pickups { get; init; }

    /// <summary>A fingerprint of the random numbers the race drew (the Endless track is laid from them), from its seed and how
    /// it was started; 0 in a replay of the first format, which kept none.</summary>
    public ulong RandomDrawn { get; init; }

    /// <summary>The pace the race ticked at, in percent of real time: 100, or 75 or 50 for a practice race, which is tick for
    /// tick a race but never a best run, a ghost or a board entry.</summary>
    public int PracticeSpeed { get; init; } = 100;

    /// <summary>True for a race driven at less than full pace.</summary>
    public bool IsPractice => PracticeSpeed != 100;

    /// <summary>True when one press of the accelerator held it and the next let it go; the input keeps the presses, so a re-run
    /// drives the same way.</summary>
    public bool ToggleAccelerator { get; init; }

    /// <summary>The upgrade steps the vehicle raced with (stock in a replay of a format before 3).</summary>
    public Mastery.UpgradeLevels Upgrades { get; init; }

    /// <summary>The Arcade style score of the race's tricks; worked out again by a re-run, never stored in the file.</summary>
    public int Style { get; init; }

    /// <summary>The input of every tick, from the first to the end tick.</summary>
    public InputTape Input { get; init; } = new(1);

    /// <summary>The race clock at the end in whole ticks of 1/60 s: the time best runs are compared by.</summary>
    public int ClockTicks => (int)MathF.Round(RaceSeconds * 60f);

    /// <summary>The mode's name as the command line and the simulator's report write it.</summary>
    public string ModeName => Endless ? "endless" : Custom ? "custom" : "arcade";

    /// <summary>The ticks a re-run runs before the race's first: the one it was set up in, when that came before it.</summary>
    public int TicksBeforeFirst => SetUpTick < 0 && SetUpPhase != TickPhase.BetweenTicks ? 1 : 0;

    /// <summary>The input of a tick as the game's own kinds.</summary>
    public ReplayInput InputAt(int tick) => (ReplayInput)Input[tick];
}
