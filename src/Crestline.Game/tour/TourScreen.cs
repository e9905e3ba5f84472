namespace Crestline.Game.Tour;

/// <summary>One screen of the tour: a name (its PNG is saved as Name.png) and how to bring it onto the engine.</summary>
/// <param name="Name">The file name without ".png": a page's object name (such as "SplashPage") or what the screen shows.</param>
/// <param name="Show">Builds or navigates the scene so that the screen is showing.</param>
public sealed record TourScreen(string Name, Action<Engine> Show)
{
    /// <summary>Ticks run after showing, before the picture is taken, so pop-ins and first frames settle.</summary>
    public int SettleTicks { get; init; } = 12;

    /// <summary>Why the screen cannot be shown on this run of the tour (it needs what was not given), or null when it can.</summary>
    public string? Skipped { get; init; }

    /// <summary>For a screen drawn from engines of its own (the theatre's race with its controls over it) rather than the tour's:
    /// made after <see cref="Show"/>, settled by its own ticks, and ended once its picture is taken.</summary>
    public Func<TourStage>? Stage { get; init; }
}

/// <summary>What a screen of engines of its own draws: one engine, and the UI of another over it, as they stand at each frame.</summary>
/// <param name="Under">The engine drawn whole (world and UI).</param>
/// <param name="Over">The engine whose UI is drawn over it.</param>
/// <param name="Tick">One tick of real time for both.</param>
/// <param name="Owner">What ends them.</param>
public sealed record TourStage(Func<Engine> Under, Func<Engine> Over, Action Tick, IDisposable Owner) : IDisposable
{
    /// <summary>Ends the engines.</summary>
    public void Dispose() => Owner.Dispose();
}
