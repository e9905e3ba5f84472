namespace Crestline.Server.Storage;

/// <summary>Which entries make a board: a board ("1" to "12"), on one layout of it, stock or upgraded, and one vehicle or all
/// (one entry per player and vehicle).</summary>
public sealed record BoardQuery(string Board, string Layout, bool Upgraded, int? Vehicle);
