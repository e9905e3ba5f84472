namespace Crestline.Server.Api;

/// <summary>GET /api/v1/health: whether the server can work, its database, how many jobs wait for a worker (runs to re-run and
/// levels to prove, on every server of the database), and this process's verification workers ready to take them.</summary>
public sealed record HealthView(bool Ok, string Database, long Queued, int Workers);
