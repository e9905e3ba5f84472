using Crestline.Game.Sim;
using Crestline.Game.Replays;
using Crestline.Game.Race;
using System.Text;
using System.Text.Json;
using Crestline.Game.Content;
using Crestline.Game.Workshop;

namespace Crestline.Tests.Game.Workshop;

/// <summary>Level files for the workshop's tests: the Arcade levels in the file's form, and small levels of one's own.</summary>
static class LevelFiles
{
    /// <summary>An Arcade level's entry in levels.json with the file's format and version: a valid level file.</summary>
    public static string Arcade(GameContent content, int level)
    {
        var data = content.Levels[level - 1];
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["format"] = LevelRules.Format, ["version"] = 1, ["name"] = data.Name, ["world"] = data.World, ["pieces"] = data.Pieces,
        });
    }

    /// <summary>A level file around some piece entries (each raw JSON), with a name and world.</summary>
    public static string With(string pieces, string name = "Test Hill", int world = 2, string extra = "") =>
        "{ \"format\": \"crestline-level\", \"version\": 1, \"name\": " + JsonSerializer.Serialize(name) + ", \"world\": "
        + world.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"pieces\": [" + pieces + "]" + extra + " }";

    /// <summary>A freeform hill of the player's own with one diamond group on it, as a piece object.</summary>
    public const string OwnHill =
        "{ \"name\": \"Hump\", \"family\": \"freeform\", \"points\": [[0, 0], [3, 0.8], [5, 1.6], [7, 0.8], [9.86, 0]], \"pickups\": [{ \"id\": \"a\", \"x\": 5, \"spacing\": 1.2, \"lift\": 1.2 }] }";

    /// <summary>A short level of the player's own: the start, a freeform hill, rollers and the finish, with nine diamonds.</summary>
    public static string Short => With("\"StartTerrain/-\", " + OwnHill + ", \"EasyTerrain5\", \"FinishTerrain/-\"");

    public static WorkshopLevel Read(GameContent content, string json)
    {
        var contents = LevelFileReader.Read(Encoding.UTF8.GetBytes(json), content, out string? problem);
        Assert.True(contents is not null, problem);
        return contents!.Level;
    }
}
