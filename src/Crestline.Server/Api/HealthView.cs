namespace Crestline.Server.Api;

/// <summary>GET /api/v1/health: whether the server can work, its database, and how many runs wait for their re-run.</summary>
public sealed record HealthView(bool Ok, string Database, long Queued);
