namespace Crestline.Server.Verification;

/// <summary>A worker's answer about one replay: the verdict, and whether the worker should be replaced before the next.</summary>
/// <param name="Retire">True after the game failed inside the worker: its single instances may be left half set up.</param>
public sealed record WorkerAnswer(bool Verified, string? Reason, bool Retire);
