namespace Crestline.Server.Verification;

/// <summary>A worker's answer about one job: the verdict, and whether the worker should be replaced before the next.</summary>
/// <param name="Verified">A replay ended as recorded; a level was finished by the bots.</param>
/// <param name="Retire">True after the game failed inside the worker: its single instances may be left half set up.</param>
/// <param name="Proof">A level's proof as one line of JSON (its runs); null for a replay, or a level the bots never raced.</param>
public sealed record WorkerAnswer(bool Verified, string? Reason, bool Retire, string? Proof = null);
