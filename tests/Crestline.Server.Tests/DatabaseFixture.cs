using Crestline.ServerHarness;

namespace Crestline.Server.Tests;

/// <summary>The databases the server's tests run on: SQLite always, and a PostgreSQL of the tests' own, started the first
/// time a test asks for it and stopped when the collection ends.</summary>
public sealed class DatabaseFixture : IDisposable
{
    readonly Lazy<TemporaryPostgres> postgres = new(() => TemporaryPostgres.Start());

    /// <summary>The PostgreSQL server (started on first use).</summary>
    public TemporaryPostgres Postgres => postgres.Value;

    /// <summary>A connection string to a fresh, empty database of the kind ("postgresql"), or null for SQLite ("sqlite").</summary>
    public string? FreshDatabase(string kind) => kind switch
    {
        "sqlite" => null,
        "postgresql" => Postgres.CreateDatabase(),
        _ => throw new ArgumentException($"no database kind '{kind}'", nameof(kind)),
    };

    /// <summary>Stops PostgreSQL if it was started.</summary>
    public void Dispose()
    {
        if (postgres.IsValueCreated) postgres.Value.Dispose();
    }
}

/// <summary>The tests that need a database of their choice run one after another, sharing one PostgreSQL.</summary>
[CollectionDefinition(Name)]
public sealed class DatabaseCollection : ICollectionFixture<DatabaseFixture>
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Databases";
}
