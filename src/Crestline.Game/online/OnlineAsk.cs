namespace Crestline.Game.Online;

/// <summary>What the frame asks of the online worker.</summary>
/// <param name="What">Which request.</param>
/// <param name="Name">The name to take (<see cref="AskKind.Account"/>).</param>
/// <param name="Server">The server to take it on (<see cref="AskKind.Account"/>).</param>
/// <param name="Level">The level (<see cref="AskKind.Download"/>).</param>
/// <param name="Vehicle">The vehicle whose boards to read (<see cref="AskKind.Boards"/>).</param>
/// <param name="Run">The run to download (<see cref="AskKind.Download"/>).</param>
/// <param name="Hash">The workshop level (<see cref="AskKind.Publish"/>, <see cref="AskKind.Level"/>).</param>
/// <param name="Bytes">The level's file to publish (<see cref="AskKind.Publish"/>).</param>
/// <param name="Sort">How the shared levels are sorted, and which page of them (<see cref="AskKind.Levels"/>).</param>
/// <param name="Page"></param>
/// <param name="Hashes">The workshop levels whose boards to read (<see cref="AskKind.CustomBoards"/>).</param>
/// <param name="Fresh">True to read them even if they were read a moment ago (<see cref="AskKind.CustomBoards"/>).</param>
public readonly record struct OnlineAsk(AskKind What, string? Name = null, Uri? Server = null, int Level = 0, int Vehicle = 0, long Run = 0,
    ulong Hash = 0, byte[]? Bytes = null, string? Sort = null, int Page = 1, ulong[]? Hashes = null, bool Fresh = false);
