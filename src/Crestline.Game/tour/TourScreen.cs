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
}
