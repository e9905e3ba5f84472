using System.Data.Common;

namespace Crestline.Server.Storage;

/// <summary>The boards' database: SQLite in the data folder, or PostgreSQL. The SQL is shared; this says where the two differ.</summary>
public abstract class Database : IDisposable
{
    /// <summary>"sqlite" or "postgresql", as the health answer names it.</summary>
    public abstract string Kind { get; }

    /// <summary>Where the data lives, for the log: a file, or host, port and database (never a password).</summary>
    public abstract string Describe();

    /// <summary>An open connection from the pool.</summary>
    public abstract Task<DbConnection> OpenAsync(CancellationToken cancel = default);

    /// <summary>The column type of a table's own id, numbered by the database.</summary>
    public abstract string IdentityColumn { get; }

    /// <summary>The column type of a byte string.</summary>
    public abstract string BytesColumn { get; }

    /// <summary>What a SELECT ends with to lock the rows it reads until the transaction ends (nothing where a write
    /// transaction holds the whole database already).</summary>
    public abstract string LockRows { get; }

    /// <summary>What a SELECT ends with to lock the rows it reads, passing over those another transaction holds (nothing where a
    /// write transaction holds the whole database already).</summary>
    public abstract string LockRowsFree { get; }

    /// <summary>The queues of jobs, claimed the way this database allows.</summary>
    public abstract JobQueue Jobs { get; }

    /// <summary>The queue of runs waiting for a re-run.</summary>
    public RunQueue Queue => runs ??= new RunQueue(this);

    /// <summary>The queue of shared levels waiting for the bots' proof.</summary>
    public ProofQueue Proofs => proofs ??= new ProofQueue(this);

    RunQueue? runs;
    ProofQueue? proofs;

    /// <summary>True when the exception says the database cannot be reached or used just now (stopped, restarting, full,
    /// locked), so that the request can be answered 503 and tried again later.</summary>
    public abstract bool IsUnavailable(Exception error);

    /// <summary>Lets go of pooled connections after the database was unreachable, so none broken by it is handed out again.</summary>
    public virtual void Forget() { }

    /// <summary>Holds other server processes off the schema while this one migrates it, within the transaction.</summary>
    public abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction);

    /// <summary>Settings the database keeps for good, made once before the schema is brought up to date.</summary>
    public virtual Task PrepareAsync() => Task.CompletedTask;

    /// <summary>True when the exception, or one inside it, is unavailability as this database reports it.</summary>
    protected bool AnyUnavailable(Exception error, Func<Exception, bool> test)
    {
        for (Exception? e = error; e is not null; e = e.InnerException)
            if (test(e)) return true;
        return error is AggregateException all && all.InnerExceptions.Any(e => IsUnavailable(e));
    }

    /// <summary>Opens the database the settings name (PostgreSQL when a connection string is given, else SQLite in the data
    /// folder) and brings its schema up to date.</summary>
    public static Database Open(ServerSettings settings)
    {
        Database database = string.IsNullOrWhiteSpace(settings.Postgres) ? new SqliteDatabase(settings.Data!) : new PostgresDatabase(settings.Postgres);
        try
        {
            database.PrepareAsync().GetAwaiter().GetResult();
            Schema.MigrateAsync(database).GetAwaiter().GetResult();
            return database;
        }
        catch (Exception error)
        {
            database.Dispose();
            if (error is ServerSetupException) throw;
            if (database.IsUnavailable(error) || error is DbException)
                throw new ServerSetupException($"the database ({database.Describe()}) cannot be used: {error.Message}", error);
            throw;
        }
    }

    /// <summary>Closes the database's connections.</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);
}
