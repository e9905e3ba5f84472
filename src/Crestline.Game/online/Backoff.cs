namespace Crestline.Game.Online;

/// <summary>How long to wait before trying a request again: doubling from a first wait up to a cap, each wait drawn at random
/// between half and the whole of it, so that many games that lost the server at once do not all come back at once.</summary>
/// <remarks>A wait the server asked for (Retry-After) is kept to at the least, up to the cap.</remarks>
public sealed class Backoff(TimeSpan first, TimeSpan most, Random random)
{
    int failures;

    /// <summary>How many tries have failed in a row.</summary>
    public int Failures => failures;

    /// <summary>A try failed: the wait before the next one.</summary>
    /// <param name="asked">The wait the server asked for, if it did.</param>
    public TimeSpan Failed(TimeSpan? asked = null)
    {
        double full = Math.Min(most.TotalSeconds, first.TotalSeconds * Math.Pow(2, Math.Min(failures, 30)));
        failures++;
        double wait = full * (0.5 + 0.5 * random.NextDouble());
        if (asked is { } server && server > TimeSpan.Zero) wait = Math.Max(wait, Math.Min(server.TotalSeconds, most.TotalSeconds));
        return TimeSpan.FromSeconds(wait);
    }

    /// <summary>A try went through: the next failure waits the first wait again.</summary>
    public void Succeeded() => failures = 0;
}
