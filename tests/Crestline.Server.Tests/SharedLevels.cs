using System.Globalization;
using System.Text;
using Crestline.Game.Content;
using Crestline.Game.Workshop;

namespace Crestline.Server.Tests;

/// <summary>Levels of the players' own for the shared-level tests, as the workshop writes their files.</summary>
static class SharedLevels
{
    static readonly Lazy<GameContent> content = new(ContentLoader.LoadShipped);

    public static GameContent Content => content.Value;

    /// <summary>A short level the bots finish: the start, a freeform hump of that height with three diamonds over it, rollers and
    /// the finish. Each height is another level (another hash); the name changes nothing of the race.</summary>
    public static WorkshopLevel Hump(float height = 0.8f, string name = "Hump Hill") => Read(Level(name,
        "\"StartTerrain/-\", { \"name\": \"Hump\", \"family\": \"freeform\", \"points\": [[0, 0], [3, " + N(height) + "], [5, " + N(height * 2) + "], [7, "
        + N(height) + "], [9.86, 0]], \"pickups\": [{ \"id\": \"a\", \"x\": 5, \"spacing\": 1.2, \"lift\": 1.2 }] }, \"EasyTerrain5\", \"FinishTerrain/-\""));

    /// <summary>One of the longest levels: Arcade level 12 with the diamonds of its second piece taken away (so another level).</summary>
    public static WorkshopLevel Long()
    {
        var pieces = Content.Levels[11].Pieces.ToArray();
        pieces[1] = pieces[1].Split('/')[0].Split('+')[0] + "/-";
        return Read(Level("Long Road", string.Join(", ", pieces.Select(p => "\"" + p + "\"")), world: 4));
    }

    /// <summary>A level no vehicle finishes: a wall right after the start.</summary>
    public static WorkshopLevel Wall() => Read(Level("The Wall",
        "\"StartTerrain/-\", { \"name\": \"Wall\", \"points\": [[0, 0], [1.5, 0], [2.4, 4.9], [7.5, 4.9], [9.86, 0]], "
        + "\"pickups\": [{ \"id\": \"a\", \"x\": 5, \"lift\": 1 }, { \"id\": \"b\", \"x\": 6.5, \"lift\": 1 }] }, \"FinishTerrain\""));

    /// <summary>The level's file as the workshop writes it, without a proof.</summary>
    public static byte[] File(WorkshopLevel level) => LevelFileWriter.Write(level, null, Content);

    /// <summary>The level's file as the workshop shares a verified level: with the proof its own bots made (which the server makes again).</summary>
    public static byte[] FileWithProof(WorkshopLevel level) => LevelFileWriter.Write(level, new LevelProof(Crestline.Game.GameVersion.Number, LevelHash.Of(level),
        [new ProofRun(0, LevelProof.VerifyingDriver, "win", null, 61.37f, 18.5f, 9), new ProofRun(3, LevelProof.VerifyingDriver, "lost", "roll-over", 20.1f, 7.25f, 3)]), Content);

    /// <summary>The level's hash as the server names it.</summary>
    public static string Hash(WorkshopLevel level) => LevelHash.Text(LevelHash.Of(level));

    /// <summary>A level file around some piece entries (each raw JSON).</summary>
    public static string Level(string name, string pieces, int world = 2) =>
        "{ \"format\": \"crestline-level\", \"version\": 1, \"name\": \"" + name + "\", \"world\": " + world.ToString(CultureInfo.InvariantCulture)
        + ", \"pieces\": [" + pieces + "] }";

    static WorkshopLevel Read(string json)
    {
        var contents = LevelFileReader.Read(Encoding.UTF8.GetBytes(json), Content, out string? problem);
        Assert.True(contents is not null, problem);
        return contents!.Level;
    }

    static string N(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
