/*
 * Checks the worlds of the game's content in two ways. The first test reads the loaded content and
 * requires the worlds to differ in look and tune, with three levels to each. The second takes the
 * shipped worlds file, spoils one thing in it, loads it again beside the unchanged other files,
 * and checks the ContentException that results. Shipped supplies the text of those files from the
 * resources of the assembly that holds ContentLoader.
 */
using System.Text.Json.Nodes;
using Crestline.Game.Content;
using Crestline.Game.Content.Art;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class WorldContentTests(GameFixture fixture)
{
    GameContent Content => fixture.Assets.Content;

    [Fact]
    public void Four_named_worlds_of_three_levels_each_and_no_two_alike_in_sky_far_range_nearest_layer_ground_or_tune()
    {
        Assert.Equal([1, 2, 3, 4], Content.Worlds.Select(w => w.World));
        // Integer division groups the levels by three: level 3 gives 2 / 3 + 1 = 1, level 4 gives
        // 2, and level 12 gives 11 / 3 + 1 = 4.
        for (int level = 1; level <= 12; level++) Assert.Equal((level - 1) / 3 + 1, Content.WorldOf(level).World);
        // Trimmed and lower-cased first, so names that differ merely in case or outer spaces count
        // as the same.
        Assert.Equal(4, Content.Worlds.Select(w => w.Name.Trim().ToLowerInvariant()).Distinct().Count());

        var looks = Content.Worlds.Select(WorldLooks.Scenery).ToArray();
        Assert.Equal(4, looks.Select(l => (l.SkyTop, l.SkyHorizon)).Distinct().Count());
        Assert.Equal(4, looks.Select(l => l.Range).Distinct().Count());
        Assert.Equal(4, looks.Select(l => l.Trees).Distinct().Count());
        Assert.Equal(4, Content.Worlds.Select(w => Content.GroundOf(w).Lip).Distinct().Count());
        Assert.Equal(4, Content.Worlds.Select(WorldLooks.Music).Distinct().Count());
        // Endless keeps the first world, whose ground is the pieces' own.
        Assert.Same(Content.TerrainLook, Content.GroundOf(Content.Worlds[GameContent.EndlessWorld - 1]));
    }

    [Theory]
    [InlineData("remove", null, null, "worlds", "there must be 4 worlds")]
    [InlineData("name", null, "red canyon", "world 2", "same name as world 1")]
    [InlineData("scenery", "skyTop", "blue", "world 1", "skyTop \"blue\" is not a colour")]
    [InlineData("scenery", "range", "volcanoes", "world 1", "range \"volcanoes\" is not one of peaks, glaciers, ridges, mesas")]
    [InlineData("scenery", "trees", "SnowPines", "world 1", "trees \"SnowPines\" is not one of")]
    [InlineData("music", "tempo", "200", "world 1", "a 43 s loop")]
    [InlineData("music", "mode", "lydian", "world 1", "mode \"lydian\"")]
    [InlineData("music", "lead", "kazoo", "world 1", "lead \"kazoo\"")]
    [InlineData("ground", "lip", "#12345", "world 1, ground", "lip \"#12345\" is not a colour")]
    public void A_bad_worlds_file_stops_with_one_message_naming_the_file_the_world_and_the_problem(string part, string? member, string? value, string entry, string problem)
    {
        // Parsed afresh for each case, so a case holds its own single change and nothing from
        // another.
        var file = JsonNode.Parse(Shipped(ContentLoader.WorldsFile))!;
        var worlds = file["worlds"]!.AsArray();
        var first = worlds[0]!;
        switch (part)
        {
            case "remove": worlds.RemoveAt(3); break;
            // Renames world 1, yet the expected entry is world 2: the clash is reported at the
            // later of the two.
            case "name": first["name"] = value; break;
            // Gives world 1 a copy of world 2's ground, then spoils one member of it. The copy
            // goes through text because a JsonNode can have one parent only and cannot be attached
            // in a second place.
            case "ground": first["ground"] = JsonNode.Parse(worlds[1]!["ground"]!.ToJsonString()); first["ground"]![member!] = value; break;
            // Text that reads as a number is stored as a JSON number, so tempo 200 is refused for
            // its value and not for its type.
            default: first[part]![member!] = double.TryParse(value, out double number) ? number : value; break;
        }
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(Shipped(ContentLoader.PiecesFile), Shipped(ContentLoader.LevelsFile),
            Shipped(ContentLoader.VehiclesFile), file.ToJsonString()));
        Assert.Equal(ContentLoader.WorldsFile, error.File);
        Assert.Equal(entry, error.Entry);
        // File and entry must match exactly, while the problem needs to contain just the given
        // words.
        Assert.Contains(problem, error.Problem);
    }

    static string Shipped(string file)
    {
        // The resource is looked up by the bare file name, without its folder. A name that matches
        // nothing gives a null stream, and the reader then throws.
        using var stream = typeof(ContentLoader).Assembly.GetManifestResourceStream("Crestline.content." + Path.GetFileName(file))!;
        return new StreamReader(stream).ReadToEnd();
    }
}
