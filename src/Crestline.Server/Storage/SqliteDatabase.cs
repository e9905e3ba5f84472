using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Crestline.Server.Storage;

/// <summary>The boards in one SQLite file in the data folder, held by one server process at a time.</summary>
public sealed class SqliteDatabase : Database
{
    /// <summary>The database file's name in the data folder.</summary>
    public const string FileName = "boards.db";

    const string LockName = "server.lock";

    readonly string connectionString;
    readonly FileStream folderLock;

    /// <summary>Opens (or creates) the database in the folder and takes the folder's lock.</summary>
    public SqliteDatabase(string folder)
    {
        string full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
            // Two processes on one file would both hand out the same queued runs: the second is refused instead.
            folderLock = new FileStream(Path.Combine(full, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException error)
        {
            throw new ServerSetupException($"the data folder '{full}' is in use by another Crestline server, or cannot be written ({error.Message})", error);
        }
        catch (UnauthorizedAccessException error)
        {
            throw new ServerSetupException($"the data folder '{full}' cannot be written ({error.Message})", error);
        }
        File = Path.Combine(full, FileName);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = File, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, ForeignKeys = true, DefaultTimeout = 10,
        }.ToString();
        Jobs = new SqliteJobQueue(this);
    }

    /// <summary>The database file.</summary>
    public string File { get; }

    /// <inheritdoc/>
    public override string Kind => "sqlite";

    /// <inheritdoc/>
    public override string Describe() => $"SQLite at {File}";

    /// <inheritdoc/>
    public override string IdentityColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    /// <inheritdoc/>
    public override string BytesColumn => "BLOB";

    /// <inheritdoc/>
    public override string LockRows => "";

    /// <inheritdoc/>
    public override string LockRowsFree => "";

    /// <inheritdoc/>
    public override JobQueue Jobs { get; }

    /// <inheritdoc/>
    public override async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(cancel);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <inheritdoc/>
    public override async Task PrepareAsync()
    {
        // Write-ahead logging lets the boards be read while a verified run is written.
        await using var connection = await OpenAsync();
        await connection.ExecuteAsync("PRAGMA journal_mode=WAL");
    }

    /// <inheritdoc/>
    public override bool IsUnavailable(Exception error) => AnyUnavailable(error, e => e is SqliteException { SqliteErrorCode: var code } && code is
        5 /* busy */ or 6 /* locked */ or 8 /* read-only */ or 10 /* I/O */ or 13 /* full */ or 14 /* cannot open */);

    /// <inheritdoc/>
    public override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction) => Task.CompletedTask;

    /// <inheritdoc/>
    public override void Dispose()
    {
        // Only this database's pooled connections: another server in the same process (a test's) keeps its own.
        using (var connection = new SqliteConnection(connectionString)) SqliteConnection.ClearPool(connection);
        folderLock.Dispose();
        base.Dispose();
    }
}
