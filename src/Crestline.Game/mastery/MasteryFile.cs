using System.Text.Json.Serialization;

namespace Crestline.Game.Mastery;

/// <summary>The mastery tunables in "content/data/mastery.json": what tricks pay and score, and what upgrades cost and do.</summary>
public sealed class MasteryFile
{
    /// <summary>What tricks are worth.</summary>
    public TrickValues Tricks { get; set; } = new();
}

/// <summary>What each trick pays in Endless (coins) and scores in Arcade (style points).</summary>
public sealed class TrickValues
{
    /// <summary>Coins in Endless.</summary>
    public TrickWorth Pay { get; set; } = new();

    /// <summary>Style points in Arcade.</summary>
    public TrickWorth Style { get; set; } = new();
}

/// <summary>The worth of each kind of trick.</summary>
public sealed class TrickWorth
{
    /// <summary>A full turn in the air, either way.</summary>
    public int Flip { get; set; }

    /// <summary>Each whole second of a jump that counts (pay).</summary>
    public int AirSecond { get; set; }

    /// <summary>Each tenth of a second of a jump that counts (style).</summary>
    public int AirTenth { get; set; }

    /// <summary>A landing on both wheels, square to the slope.</summary>
    public int CleanLanding { get; set; }
}

/// <summary>Reads the mastery file without reflection; unknown members are errors, as in the other content files.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(MasteryFile))]
sealed partial class MasteryJson : JsonSerializerContext;
