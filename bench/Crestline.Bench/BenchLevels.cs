using System.Globalization;
using System.Text;
using Crestline.Game.Content;
using Crestline.Game.Workshop;

namespace Crestline.Bench;

/// <summary>The players' levels the workshop's figures are measured on.</summary>
static class BenchLevels
{
    /// <summary>Freeform pieces in the editor's level, and the points each has between its two ends.</summary>
    public const int OwnPieces = 30, PointsEach = 10;

    /// <summary>An eighty-second level: level 12 as a level file of the player's own (the careful bot wins it with the Bike in
    /// about 81 s).</summary>
    public static WorkshopLevel Verified(GameContent content) => WorkshopLevel.FromArcade(content, 12);

    /// <summary>A 400 m level with 300 points of the player's own: the start, thirty freeform hills with ten points each
    /// between shipped pieces, and the finish, a diamond group on every other piece.</summary>
    public static WorkshopLevel Long(GameContent content)
    {
        var shipped = new[] { "EasyTerrain5", "Hill2", "EasyTerrain9" };
        var pieces = new StringBuilder("\"StartTerrain/-\"");
        int own = 0;
        for (int i = 1; i <= 39; i++)
        {
            pieces.Append(", ");
            if (i % 4 == 0) pieces.Append('"').Append(shipped[i % shipped.Length]).Append('"');
            else pieces.Append(Own(own++, diamonds: i % 2 == 1));
        }
        pieces.Append(", \"FinishTerrain/-\"");
        if (own != OwnPieces) throw new InvalidOperationException($"the long level has {own} freeform pieces, not {OwnPieces}");
        string file = "{ \"format\": \"crestline-level\", \"version\": 1, \"name\": \"Bench 400 m\", \"world\": 3, \"pieces\": [" + pieces + "] }";
        var read = LevelFileReader.Read(Encoding.UTF8.GetBytes(file), content, out string? problem)
            ?? throw new InvalidOperationException("the bench's long level is refused: " + problem);
        return read.Level;
    }

    static string Own(int index, bool diamonds)
    {
        var text = new StringBuilder("{ \"name\": \"Own").Append(index.ToString(CultureInfo.InvariantCulture)).Append("\", \"family\": \"freeform\", \"points\": [[0, 0]");
        for (int p = 1; p <= PointsEach; p++)
        {
            float x = 9.86f * p / (PointsEach + 1);
            float y = 0.9f * MathF.Sin(MathF.PI * p / (PointsEach + 1)) * (1f + 0.3f * MathF.Sin(p * 1.7f + index));
            text.Append(", [").Append(x.ToString("0.###", CultureInfo.InvariantCulture)).Append(", ").Append(y.ToString("0.###", CultureInfo.InvariantCulture)).Append(']');
        }
        text.Append(", [9.86, 0]]");
        if (diamonds) text.Append(", \"pickups\": [{ \"id\": \"a\", \"x\": 5, \"spacing\": 1.2, \"lift\": 1.4 }]");
        return text.Append(" }").ToString();
    }
}
