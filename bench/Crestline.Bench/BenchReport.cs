using System.Text;
using System.Text.Json;

namespace Crestline.Bench;

/// <summary>Collects the figures of a run and prints them: as text lines while they come, and as one JSON object at the end.</summary>
/// <remarks>With JSON the text lines go to stderr, so stdout carries the object and nothing else.</remarks>
sealed class BenchReport(bool json)
{
    /// <summary>Every JSON key, in the order written; the object always has them all, null where a figure was not measured.</summary>
    public static readonly string[] Keys =
    [
        "simRealtimeFactor", "engineOverheadRatio",
        "ownAllocBytesPerFrame", "allocBytesPerFrame", "gen0Collections",
        "soakObjectsGrowthPercent", "soakHeapGrowthPercent",
        "frameMeanMs", "frameP99Ms", "drawOverheadRatio",
        "startupWindowSeconds", "startupHeadlessSeconds",
        "peakRssMegabytes",
        "renderInterpolated",
        "replaySeekP99Ms",
        "serverVerifiedRunsPerSecond", "serverBoardP99Ms", "serverSubmitToRankedP99Ms",
        "levelVerifySeconds", "editorFrameP99Ms",
    ];

    readonly Dictionary<string, Figure> byKey = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> skipped = new(StringComparer.Ordinal);
    readonly TextWriter text = json ? Console.Error : Console.Out;

    /// <summary>Figures whose budget was missed, in the order they came.</summary>
    public List<Figure> Missed { get; } = [];

    /// <summary>Records a figure and prints it with its budget.</summary>
    public void Add(Figure figure)
    {
        if (figure.Key is { } key)
        {
            if (Array.IndexOf(Keys, key) < 0) throw new ArgumentException($"'{key}' is not a JSON key of the bench.", nameof(figure));
            byKey[key] = figure;
            skipped.Remove(key);
        }
        if (figure.Met == false) Missed.Add(figure);
        string verdict = figure.Met switch { true => "met", false => "MISSED", null => "" };
        string budget = figure.Budget is { } b ? $"budget {b}{(figure.Unit is "" or "yes/no" ? "" : " " + figure.Unit)}" : "";
        text.WriteLine($"{figure.Label,-66} {figure.FormattedValue,14}  {budget,-18} {verdict}".TrimEnd());
    }

    /// <summary>A line that explains a figure (a part of it, a count, a setting); text only.</summary>
    public void Detail(string label, string value) => text.WriteLine($"  {label,-64} {value}".TrimEnd());

    /// <summary>Marks the figures of some keys as not measured, with the reason.</summary>
    public void Skip(string reason, params string[] keys)
    {
        foreach (var key in keys)
        {
            if (byKey.ContainsKey(key)) continue;
            skipped[key] = reason;
        }
        text.WriteLine($"{string.Join(", ", keys)}: skipped ({reason})");
    }

    /// <summary>The verdict of `--check`: one line naming every budget missed and every figure not measured, and the exit
    /// code, 1 when a budget was missed. A figure that could not be measured (no display, say) is named and fails nothing.</summary>
    public int Check()
    {
        var missed = new List<string>();
        foreach (var figure in Missed) missed.Add($"{figure.Key ?? figure.Label} {figure.FormattedValue} (budget {figure.Budget})");
        string unmeasured = skipped.Count == 0 ? "" : $"; not measured: {string.Join(", ", skipped.Keys)}";
        text.WriteLine(missed.Count == 0
            ? $"check: every budget measured was met{unmeasured}"
            : $"check: {missed.Count} budget{(missed.Count == 1 ? "" : "s")} MISSED: {string.Join(", ", missed)}{unmeasured}");
        return missed.Count == 0 ? 0 : 1;
    }

    /// <summary>The whole run as one JSON object: every key (null when not measured) and a "skipped" object of reasons.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in Keys)
            {
                if (!byKey.TryGetValue(key, out var figure) || figure.Value is not { } value || !double.IsFinite(value)) writer.WriteNull(key);
                else if (figure.IsFlag) writer.WriteBoolean(key, value != 0);
                else writer.WriteNumber(key, Math.Round(value, figure.Decimals + 1));
            }
            writer.WriteStartObject("skipped");
            foreach (var key in Keys)
            {
                if (byKey.TryGetValue(key, out var figure) && figure.Value is { } value && double.IsFinite(value)) continue;
                writer.WriteString(key, skipped.TryGetValue(key, out var reason) ? reason : "not asked for");
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
