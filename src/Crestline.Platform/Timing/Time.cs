namespace Crestline.Platform;

/// <summary>The game clock: scaled frame time, the fixed physics step, game time and the time scale.</summary>
public sealed class Time
{
    /// <summary>The length of one game tick and of one physics step, in seconds.</summary>
    public const float TickSeconds = 1f / 60f;

    float timeScale = 1f;
    float frameDelta;
    double gameTime;
    double fixedTime;
    float physicsAccumulator;

    internal Time() { }

    /// <summary>Scaled seconds since the previous frame tick (0 at time scale 0); the fixed step inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDelta;

    /// <summary>Seconds since the previous frame tick, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = TickSeconds;

    /// <summary>The most scaled time one frame tick may advance, in seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the game started; inside a physics step, the time of that step.</summary>
    public float GameTime => (float)(InPhysicsStep ? fixedTime : gameTime);

    /// <summary>Unscaled seconds since the game started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>How fast game time runs: 1 normally, 0 while paused. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>How fast ticks come in real time, from 0.1 to 1: at 0.5 the loop runs 30 ticks a real second instead of 60.
    /// Each tick is still <see cref="TickSeconds"/> of game time, so a game at half pace plays tick for tick as at full.</summary>
    public float TickPace
    {
        get => tickPace;
        set => tickPace = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 1f);
    }

    float tickPace = 1f;

    /// <summary>The number of frame ticks run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while the engine runs a physics step.</summary>
    public bool InPhysicsStep { get; private set; }

    /// <summary>Where the engine stands in its tick.</summary>
    public TickPhase Phase { get; internal set; }

    internal double PreciseGameTime => gameTime;

    internal void BeginTick(float unscaledSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        UnscaledTime += unscaledSeconds;
        frameDelta = MathF.Min(unscaledSeconds * timeScale, MaximumDeltaTime);
        gameTime += frameDelta;
        physicsAccumulator += frameDelta;
    }

    /// <summary>Takes one physics step from the accumulated time if one is due.</summary>
    internal bool TryBeginPhysicsStep()
    {
        if (FixedDeltaTime <= 0f || physicsAccumulator < FixedDeltaTime) return false;
        physicsAccumulator -= FixedDeltaTime;
        fixedTime += FixedDeltaTime;
        InPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}
