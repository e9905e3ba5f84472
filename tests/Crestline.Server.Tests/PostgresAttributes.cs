using System.Reflection;
using Crestline.ServerHarness;
using Xunit.Sdk;

namespace Crestline.Server.Tests;

/// <summary>A test on PostgreSQL, skipped with the reason where its binaries are not installed.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (TemporaryPostgres.Missing is { } why) Skip = why;
    }
}

/// <summary>The PostgreSQL case of a theory that takes the database kind (beside <c>[InlineData("sqlite")]</c>), skipped with
/// the reason where PostgreSQL's binaries are not installed.</summary>
public sealed class PostgresDataAttribute : DataAttribute
{
    public PostgresDataAttribute()
    {
        if (TemporaryPostgres.Missing is { } why) Skip = why;
    }

    /// <inheritdoc/>
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["postgresql"]];
}
