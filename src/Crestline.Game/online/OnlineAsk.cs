namespace Crestline.Game.Online;

/// <summary>What the frame asks of the online worker.</summary>
/// <param name="What">Which request.</param>
/// <param name="Name">The name to take (<see cref="AskKind.Account"/>).</param>
/// <param name="Server">The server to take it on (<see cref="AskKind.Account"/>).</param>
/// <param name="Level">The level (<see cref="AskKind.Download"/>).</param>
/// <param name="Vehicle">The vehicle whose boards to read (<see cref="AskKind.Boards"/>).</param>
/// <param name="Run">The run to download (<see cref="AskKind.Download"/>).</param>
public readonly record struct OnlineAsk(AskKind What, string? Name = null, Uri? Server = null, int Level = 0, int Vehicle = 0, long Run = 0);
