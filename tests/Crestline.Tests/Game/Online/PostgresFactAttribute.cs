using Crestline.ServerHarness;

namespace Crestline.Tests.Game.Online;

/// <summary>A test against the boards server on a PostgreSQL of its own, skipped with the reason where PostgreSQL's binaries are
/// not installed.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (TemporaryPostgres.Missing is { } why) Skip = why;
    }
}
