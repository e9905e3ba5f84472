using System.Globalization;
using System.Text.Json;

namespace Crestline.Game.Options;

/// <summary>One language's texts: every text a player sees, by key, with the language's own name, its decimal separator and
/// how it tells one of a thing from many.</summary>
public sealed class TextTable
{
    readonly Dictionary<string, string> texts;

    TextTable(string code, string name, string decimalSeparator, bool zeroIsOne, Dictionary<string, string> texts)
    {
        Code = code;
        Name = name;
        DecimalSeparator = decimalSeparator;
        ZeroIsOne = zeroIsOne;
        this.texts = texts;
    }

    /// <summary>The language's code: "en", "de", "fr", "es" or "pt-BR".</summary>
    public string Code { get; }

    /// <summary>The language's name in itself ("Deutsch"), as the options page offers it.</summary>
    public string Name { get; }

    /// <summary>What stands between the whole part and the fraction of a number the game works out itself.</summary>
    public string DecimalSeparator { get; }

    /// <summary>True for a language that counts none as one of a thing (French, Brazilian Portuguese): "0 pièce".</summary>
    public bool ZeroIsOne { get; }

    /// <summary>How many texts the table holds.</summary>
    public int Count => texts.Count;

    /// <summary>The keys, in no order.</summary>
    public IEnumerable<string> Keys => texts.Keys;

    /// <summary>The text of a key, or null when the table lacks it.</summary>
    public string? Find(string key) => texts.GetValueOrDefault(key);

    /// <summary>Reads a table from its file's bytes; a file that breaks a rule stops with one line naming the file, the
    /// entry and the problem.</summary>
    public static TextTable Read(string code, string file, ReadOnlySpan<byte> bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException error)
        {
            throw new Content.ContentException(file, "the file", $"is not valid JSON ({error.Message})");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new Content.ContentException(file, "the file", "is not a JSON object");
            string? name = null, separator = null, plural = null;
            Dictionary<string, string>? texts = null;
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "language": name = Text(file, member); break;
                    case "decimalSeparator": separator = Text(file, member); break;
                    case "plural": plural = Text(file, member); break;
                    case "texts": texts = Texts(file, member.Value); break;
                    default: throw new Content.ContentException(file, $"\"{member.Name}\"", "is no part of a text table (language, decimalSeparator, plural, texts)");
                }
            }
            if (string.IsNullOrWhiteSpace(name)) throw new Content.ContentException(file, "\"language\"", "is missing: the language's name in itself");
            if (separator is not ("." or ",")) throw new Content.ContentException(file, "\"decimalSeparator\"", "must be \".\" or \",\"");
            if (plural is not ("one" or "zeroAndOne")) throw new Content.ContentException(file, "\"plural\"", "must be \"one\" or \"zeroAndOne\"");
            if (texts is null) throw new Content.ContentException(file, "\"texts\"", "is missing");
            return new TextTable(code, name, separator, plural == "zeroAndOne", texts);
        }
    }

    /// <summary>A number with a fixed count of decimals (up to three) and this language's separator (never the machine's
    /// culture).</summary>
    public string Decimal(double value, int decimals) => Separated(value.ToString(FormatOf(decimals), CultureInfo.InvariantCulture));

    /// <summary>A single-precision number the same way, rounded as the game always wrote it ("0.0"-style, in single precision).</summary>
    public string Decimal(float value, int decimals) => Separated(value.ToString(FormatOf(decimals), CultureInfo.InvariantCulture));

    static readonly string[] Formats = ["0", "0.0", "0.00", "0.000"];

    static string FormatOf(int decimals) => Formats[Math.Clamp(decimals, 0, Formats.Length - 1)];

    string Separated(string invariant) =>
        DecimalSeparator == "." ? invariant : invariant.Replace(".", DecimalSeparator, StringComparison.Ordinal);

    /// <summary>True when a count takes the "one" form of a text in this language.</summary>
    public bool IsOne(long count) => count == 1 || ZeroIsOne && count == 0;

    static string Text(string file, JsonProperty member) =>
        member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : throw new Content.ContentException(file, $"\"{member.Name}\"", "is not a text");

    static Dictionary<string, string> Texts(string file, JsonElement texts)
    {
        if (texts.ValueKind != JsonValueKind.Object) throw new Content.ContentException(file, "\"texts\"", "is not an object of key and text");
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in texts.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String) throw new Content.ContentException(file, $"text \"{member.Name}\"", "is not a text");
            if (!found.TryAdd(member.Name, member.Value.GetString()!)) throw new Content.ContentException(file, $"text \"{member.Name}\"", "is given twice");
        }
        return found;
    }
}
