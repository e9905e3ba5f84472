namespace Crestline.Server.Api;

/// <summary>A new player, with the token that is shown this once.</summary>
public sealed record PlayerCreated(long Id, string Name, string Token);
