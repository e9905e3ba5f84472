namespace Crestline.Server.Api;

/// <summary>One shared level of a list of them.</summary>
/// <param name="Author">The name of the player who published it.</param>
/// <param name="Date">When it was published, in UTC.</param>
/// <param name="Runs">Runs verified on it in the last seven days.</param>
public sealed record LevelSummary(string Hash, string Name, int World, string Author, DateTimeOffset Date, long Runs);
