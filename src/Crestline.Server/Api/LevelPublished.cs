namespace Crestline.Server.Api;

/// <summary>A level published: its hash (sixteen hex digits) and its name.</summary>
public sealed record LevelPublished(string Hash, string Name);
