namespace Crestline.Game.Race;

/// <summary>The best won run of a level with one vehicle under one identity.</summary>
/// <param name="Ticks">The race clock at the finish, in ticks of 1/60 s.</param>
/// <param name="Diamonds">The diamonds it collected.</param>
/// <param name="Identity">The identity of the race it was made in: the level as laid, the vehicle as tuned (upgrades and
/// all), the rules.</param>
/// <param name="Style">The style score of its tricks (0 for a run kept before tricks were scored).</param>
public readonly record struct BestRun(int Ticks, int Diamonds, RaceIdentity Identity, int Style = 0)
{
    /// <summary>True when this run is better than another: quicker, or as quick with more diamonds.</summary>
    public bool IsBetterThan(BestRun other) => Ticks < other.Ticks || (Ticks == other.Ticks && Diamonds > other.Diamonds);
}
