/*
 * Checks the worlds read from the worlds file and hands the same list back once they pass.
 * CheckWorlds walks the entries in order and gives the name, scenery, optional ground look and
 * music of each to a helper. The scenery and music helpers report through a callback that throws a
 * ContentException naming the world, so the first problem ends the check. CheckName serves the
 * level list in the same way.
 */
using Crestline.Game.Content.Art;
using Crestline.Game.Content.Sound;

namespace Crestline.Game.Content;

public static partial class ContentLoader
{
    // The music loop's length at a world's tempo must stay within what a loop of its kind should last.
    const float ShortestLoopSeconds = 60f, LongestLoopSeconds = 90f;

    static List<WorldData> CheckWorlds(WorldFile file)
    {
        // Null entries are ruled out before the loop, which reads members of each world straight
        // away.
        EveryEntryGiven(file.Worlds, WorldsFile, "worlds", "world");
        if (file.Worlds.Count != WorldCount) throw new ContentException(WorldsFile, "worlds", $"there must be {WorldCount} worlds, not {file.Worlds.Count}");
        for (int i = 0; i < file.Worlds.Count; i++)
        {
            var world = file.Worlds[i];
            string entry = $"world {world.World}";
            void Fail(string problem) => throw new ContentException(WorldsFile, entry, problem);
            // The number must match the place, so world 3 is found at index 2.
            if (world.World != i + 1) Fail($"is in place {i + 1}; worlds are listed 1 to {WorldCount} in order");
            CheckName(i, j => file.Worlds[j].Name, "world", Fail);
            CheckScenery(world.Scenery, Fail);
            // Ground may be left out. When given, it must pass the same rules as the look in the
            // pieces file, but the error names this world.
            if (world.Ground is { } ground) CheckLook(ground, WorldsFile, $"{entry}, ground");
            CheckMusic(world.Music, Fail);
        }
        return file.Worlds;
    }

    /// <summary>Fails unless entry i of a list has a name, and one no entry before it has (whatever the case and spacing).</summary>
    static void CheckName(int i, Func<int, string> nameOf, string what, Action<string> fail)
    {
        // Only earlier entries are compared, and those have already passed the blank test in their
        // own turn, so trimming them meets no null.
        string name = nameOf(i);
        if (string.IsNullOrWhiteSpace(name)) fail("needs a name for the level selection page");
        for (int j = 0; j < i; j++)
            if (string.Equals(nameOf(j).Trim(), name.Trim(), StringComparison.OrdinalIgnoreCase)) fail($"has the same name as {what} {j + 1}, \"{name}\"");
    }

    static void CheckScenery(SceneryData scenery, Action<string> fail)
    {
        // The compiler cannot know that fail throws; the return is what lets it treat scenery as
        // given from here on.
        if (scenery is null) { fail("needs its scenery"); return; }
        foreach (var (name, value) in new[]
        {
            ("skyTop", scenery.SkyTop), ("skyHorizon", scenery.SkyHorizon), ("mountains", scenery.Mountains), ("hills", scenery.Hills),
            ("treeLine", scenery.TreeLine), ("cloud", scenery.Cloud), ("accent", scenery.Accent),
        })
            if (!IsColour(value)) fail($"scenery {name} \"{value}\" is not a colour #RRGGBB");
        OneOf<RangeShape>(scenery.Range, "range", fail);
        OneOf<HillDots>(scenery.HillDots, "hillDots", fail);
        OneOf<TreeShape>(scenery.Trees, "trees", fail);
        if (scenery.Sun is { } sun)
        {
            if (!IsColour(sun.Color)) fail($"the sun's color \"{sun.Color}\" is not a colour #RRGGBB");
            // The length is tested first, so the two indexes are read only when both numbers
            // exist.
            if (sun.At is not { Length: 2 } || MathF.Abs(sun.At[0]) > 10f || sun.At[1] < -1f || sun.At[1] > 5f)
                fail("the sun's at is [x, y] from the centre of the view, within 10 either side and from -1 to 5 up, where the sky shows");
            if (sun.Size is not (> 0.2f and <= 5f)) fail($"the sun's size {sun.Size} must be from 0.2 to 5 units across");
        }
    }

    static void CheckMusic(MusicData music, Action<string> fail)
    {
        if (music is null) { fail("needs its music"); return; }
        // Loop length is beats times 60 over tempo. A tempo of zero gives infinity and a negative
        // one a negative length, and the negated range test below refuses both.
        float seconds = MusicScore.Bars * MusicScore.BeatsPerBar * 60f / music.Tempo;
        if (!(seconds >= ShortestLoopSeconds && seconds <= LongestLoopSeconds))
            fail($"music tempo {music.Tempo} makes a {seconds:F0} s loop; a tempo from {MusicTempo(LongestLoopSeconds):F0} to {MusicTempo(ShortestLoopSeconds):F0} keeps it within {ShortestLoopSeconds:F0} to {LongestLoopSeconds:F0} s");
        if (music.Transpose is < -7 or > 7) fail($"music transpose {music.Transpose} must be from -7 to 7 semitones");
        if (music.Mode is not ("major" or "minor")) fail($"music mode \"{music.Mode}\" is not major or minor");
        OneOf<LeadVoice>(music.Lead, "music lead", fail);
        OneOf<DrumPattern>(music.Drums, "music drums", fail);
    }

    /// <summary>
    /// The length formula solved for tempo. The longest loop gives the lowest tempo: the figure for
    /// 90 s is two thirds of that for 60 s, which is why the message passes the longest first.
    /// </summary>
    static float MusicTempo(float seconds) => MusicScore.Bars * MusicScore.BeatsPerBar * 60f / seconds;

    static bool IsColour(string? value)
    {
        // Null, a wrong length or a missing # is refused here, which leaves only the digits to
        // FromHex; its exception then becomes a plain false.
        if (value is not { Length: 7 } || value[0] != '#') return false;
        try { Crestline.Platform.Render.Color.FromHex(value); return true; }
        catch (FormatException) { return false; }
    }

    /// <summary>Fails unless a name is one of an enum's names in lower case ("snowpines" for SnowPines).</summary>
    static void OneOf<T>(string? value, string what, Action<string> fail) where T : struct, Enum
    {
        if (WorldLooks.Parse<T>(value) is null)
            fail($"{what} \"{value}\" is not one of {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
    }
}
