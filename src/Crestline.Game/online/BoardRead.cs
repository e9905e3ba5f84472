namespace Crestline.Game.Online;

/// <summary>A board as the server gave it: the layout of the level it is kept on, and its entries (the top, then the player's
/// own and those around it), by rank.</summary>
public sealed record BoardRead(string Layout, IReadOnlyList<BoardEntry> Entries);
