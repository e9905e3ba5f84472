namespace Crestline.Game.Options;

/// <summary>The languages the game speaks, one text table each, read from the tables built into the game
/// (content/text/*.json); English is the first and holds every key.</summary>
public sealed class Languages
{
    /// <summary>The codes of the languages, in the order the options page offers them.</summary>
    public static readonly string[] Codes = ["en", "de", "fr", "es", "pt-BR"];

    /// <summary>The language every other falls back to, and the one the tools and tests speak unless told otherwise.</summary>
    public const string English = "en";

    readonly TextTable[] tables;

    Languages(TextTable[] tables) => this.tables = tables;

    /// <summary>The tables, in <see cref="Codes"/> order.</summary>
    public IReadOnlyList<TextTable> Tables => tables;

    /// <summary>The English table.</summary>
    public TextTable Fallback => tables[0];

    /// <summary>The table of a language code, or null for one the game does not speak.</summary>
    public TextTable? Find(string? code)
    {
        foreach (var table in tables)
            if (string.Equals(table.Code, code, StringComparison.Ordinal)) return table;
        return null;
    }

    /// <summary>The repository path of a language's table.</summary>
    public static string FileOf(string code) => "content/text/" + code + ".json";

    /// <summary>Languages of some tables, English first (a tool's or a test's own).</summary>
    public static Languages Of(params TextTable[] tables) =>
        tables.Length > 0 && tables[0].Code == English ? new Languages(tables) : throw new ArgumentException("English comes first", nameof(tables));

    /// <summary>Reads every table built into the game.</summary>
    public static Languages LoadShipped()
    {
        var tables = new TextTable[Codes.Length];
        for (int i = 0; i < Codes.Length; i++)
        {
            string file = FileOf(Codes[i]);
            using var stream = typeof(Languages).Assembly.GetManifestResourceStream("Crestline.text." + Codes[i] + ".json")
                ?? throw new Content.ContentException(file, "the file", "is not built into the game");
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            tables[i] = TextTable.Read(Codes[i], file, bytes.ToArray());
        }
        return new Languages(tables);
    }

    /// <summary>The code a language is named by on the command line, or null: "de", "DE" and "de_DE" all name German, and
    /// any Portuguese names Brazilian Portuguese.</summary>
    public static string? CodeOf(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        string lower = name.Trim().Replace('_', '-').ToLowerInvariant();
        int dash = lower.IndexOf('-');
        string first = dash < 0 ? lower : lower[..dash];
        return first switch
        {
            "en" => "en",
            "de" => "de",
            "fr" => "fr",
            "es" => "es",
            "pt" => "pt-BR",
            _ => null,
        };
    }
}
