namespace Crestline.Server.Storage;

/// <summary>One board as stored: its name, the layout it is on, and stock (0) or upgraded (1).</summary>
public readonly record struct BoardKey(string Board, string Layout, int Upgraded);
