namespace Crestline.Server.Api;

/// <summary>The body of POST /api/v1/players.</summary>
public sealed record NewPlayer(string? Name);
