namespace Crestline.Server.Storage;

/// <summary>One step of the schema: its number, what it adds, and its SQL for a database (which names its own column types).</summary>
public sealed record Migration(int Version, string Name, Func<Database, string> Sql);
