using System.Globalization;

namespace Crestline.Game.Options;

/// <summary>The texts of the language the game speaks now: a key's text, with "{0}"-style blanks filled in, the count of
/// a thing in the right form, and decimals with the language's separator.</summary>
/// <remarks>A key the language lacks shows the English text, and says so in the log once a key and language.</remarks>
public sealed class Words
{
    readonly Languages languages;
    readonly Log? log;
    readonly HashSet<(string Code, string Key)> reported = [];

    /// <summary>The words of a language (English for a code the game does not speak).</summary>
    public Words(Languages languages, string? code, Log? log)
    {
        this.languages = languages;
        this.log = log;
        Table = languages.Find(code) ?? languages.Fallback;
    }

    /// <summary>Every language the game speaks.</summary>
    public Languages Languages => languages;

    /// <summary>The table of the language spoken now.</summary>
    public TextTable Table { get; private set; }

    /// <summary>The code of the language spoken now.</summary>
    public string Code => Table.Code;

    /// <summary>Speaks another language from now on; false (and nothing changes) for a code the game does not speak.</summary>
    public bool Use(string code)
    {
        if (languages.Find(code) is not { } table) return false;
        Table = table;
        return true;
    }

    /// <summary>The text of a key in the language spoken now.</summary>
    public string this[string key]
    {
        get
        {
            if (Table.Find(key) is { } text) return text;
            if (reported.Add((Table.Code, key)))
                log?.Warning(Table == languages.Fallback
                    ? $"No text is kept under \"{key}\"; its key is shown instead."
                    : $"The {EnglishName(Table.Code)} texts have no \"{key}\"; it is shown in English.");
            return languages.Fallback.Find(key) ?? key;
        }
    }

    /// <summary>A language's name in English, for the log, which stays English.</summary>
    public static string EnglishName(string code) => code switch
    {
        "de" => "German",
        "fr" => "French",
        "es" => "Spanish",
        "pt-BR" => "Brazilian Portuguese",
        _ => "English",
    };

    /// <summary>A key's text with its blanks "{0}", "{1}"… filled in.</summary>
    public string Format(string key, params ReadOnlySpan<string> values) => Fill(this[key], values);

    /// <summary>A count of a thing: the key's ".one" or ".other" text for the count, with "{0}" the count.</summary>
    public string Count(string key, long count) =>
        Fill(this[key + (Table.IsOne(count) ? ".one" : ".other")], [count.ToString(CultureInfo.InvariantCulture)]);

    /// <summary>A number with a fixed count of decimals and the language's separator.</summary>
    public string Decimal(double value, int decimals) => Table.Decimal(value, decimals);

    /// <summary>A single-precision number with a fixed count of decimals and the language's separator.</summary>
    public string Decimal(float value, int decimals) => Table.Decimal(value, decimals);

    /// <summary>A whole number as the game writes one: plain digits in every language.</summary>
    public static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A text with its blanks filled in; a blank with no value stays as it is.</summary>
    public static string Fill(string text, ReadOnlySpan<string> values)
    {
        if (values.IsEmpty || text.IndexOf('{') < 0) return text;
        var made = new System.Text.StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '{' && i + 2 < text.Length && text[i + 2] == '}' && char.IsAsciiDigit(text[i + 1]) && text[i + 1] - '0' < values.Length)
            {
                made.Append(values[text[i + 1] - '0']);
                i += 2;
            }
            else made.Append(c);
        }
        return made.ToString();
    }
}
