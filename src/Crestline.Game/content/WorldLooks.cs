using Crestline.Game.Content.Art;
using Crestline.Game.Content.Sound;
using SkiaSharp;

namespace Crestline.Game.Content;

/// <summary>Turns a world's data into what the art kit and the synthesiser take: its scenery look and its arrangement.</summary>
public static class WorldLooks
{
    /// <summary>The look of a world's scenery; its sprites are named after the world ("Scenery.World2.Hills").</summary>
    public static SceneryLook Scenery(WorldData world)
    {
        var s = world.Scenery;
        var sun = s.Sun is { } given ? new SceneryLook.SunLook(SKColor.Parse(given.Color), new Vector2(given.At[0], given.At[1]), given.Size) : null;
        return new SceneryLook(LookName(world.World),
            SKColor.Parse(s.SkyTop), SKColor.Parse(s.SkyHorizon), SKColor.Parse(s.Mountains), SKColor.Parse(s.Hills), SKColor.Parse(s.TreeLine),
            SKColor.Parse(s.Cloud).Faded(0.9f), SKColor.Parse(s.Accent),
            Parse<RangeShape>(s.Range)!.Value, Parse<HillDots>(s.HillDots)!.Value, Parse<TreeShape>(s.Trees)!.Value, sun);
    }

    /// <summary>The name a world's sprites are made under ("World2"), from its number.</summary>
    public static string LookName(int world) => "World" + world.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>How a world plays the tune.</summary>
    public static MusicArrangement Music(WorldData world)
    {
        var m = world.Music;
        return new MusicArrangement(m.Tempo, m.Transpose, m.Mode == "minor", Parse<LeadVoice>(m.Lead)!.Value, Parse<DrumPattern>(m.Drums)!.Value);
    }

    /// <summary>A choice named in a data file: one of an enum's names in lower case ("snowpines" for SnowPines), or null.</summary>
    public static T? Parse<T>(string? name) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var value in Enum.GetValues<T>())
            if (string.Equals(value.ToString().ToLowerInvariant(), name, StringComparison.Ordinal)) return value;
        return null;
    }
}
