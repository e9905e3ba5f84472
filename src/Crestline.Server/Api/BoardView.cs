namespace Crestline.Server.Api;

/// <summary>A board as GET /api/v1/boards/{level} gives it.</summary>
/// <param name="Layout">The fingerprint of the level's layout on the server: a client whose layout differs races another level.</param>
public sealed record BoardView(string Level, string Layout, IReadOnlyList<BoardEntry> Entries);
