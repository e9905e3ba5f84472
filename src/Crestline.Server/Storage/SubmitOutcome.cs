namespace Crestline.Server.Storage;

/// <summary>What submitting a run came to: a new run, the same player's earlier submission of the same replay, or someone
/// else's (<see cref="Taken"/>).</summary>
public readonly record struct SubmitOutcome(long Id, string Status, bool Taken);
