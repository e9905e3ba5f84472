using Crestline.Game.Content;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text;

namespace Crestline.Game.Workshop;

/// <summary>Writes a player's level as its file: readable JSON, one piece a line, a shipped piece by its level entry ("Hill2/a+boost")
/// and a piece of the player's own (or a shipped one changed) with the fields of a piece in pieces.json.</summary>
/// <remarks>The same level always gives the same bytes: numbers are written in their shortest exact form and nothing depends on
/// the machine, so a file saved, read and saved again is unchanged.</remarks>
public static class LevelFileWriter
{
    static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>The file's bytes (UTF-8).</summary>
    public static byte[] Write(WorkshopLevel level, LevelProof? proof, GameContent content)
    {
        var json = new StringBuilder(4096);
        json.Append("{\n");
        json.Append("  \"format\": ").Append(Quoted(LevelRules.Format)).Append(",\n");
        json.Append("  \"version\": ").Append(LevelRules.Version.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        json.Append("  \"name\": ").Append(Quoted(level.Name)).Append(",\n");
        json.Append("  \"world\": ").Append(level.World.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        json.Append("  \"pieces\": [\n");
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            json.Append("    ");
            if (Entry(level.Pieces[i], content) is { } entry) json.Append(Quoted(entry));
            else Piece(json, level.Pieces[i].Data);
            json.Append(i + 1 < level.Pieces.Count ? ",\n" : "\n");
        }
        json.Append("  ]");
        if (proof is not null) Proof(json, proof);
        json.Append("\n}\n");
        return Encoding.UTF8.GetBytes(json.ToString());
    }

    /// <summary>The level entry of a piece that is still a shipped piece as a level can keep it, or null for one to write in full.</summary>
    public static string? Entry(LevelPiece piece, GameContent content)
    {
        if (piece.Shipped is not { } name || !content.Pieces.TryGetValue(name, out var shipped)) return null;
        var data = piece.Data;
        if (data.Family != shipped.Family || data.RunOut != shipped.RunOut || !PieceCopy.SameSpot(data.Finish, shipped.Finish)) return null;
        var ground = PieceCopy.Of(data);
        ground.Pickups = shipped.Pickups;
        ground.Boost = shipped.Boost;
        if (!PieceCopy.SameLayout(ground, shipped)) return null;
        if (data.Boost is not null && !PieceCopy.SameSpot(data.Boost, shipped.Boost)) return null;
        var kept = new StringBuilder();
        int next = 0;
        foreach (var group in data.Pickups)
        {
            // The groups a level keeps stand as designed, in the piece's own order.
            while (next < shipped.Pickups.Count && shipped.Pickups[next].Id != group.Id) next++;
            if (next == shipped.Pickups.Count || !PieceCopy.SameGroup(group, shipped.Pickups[next])) return null;
            kept.Append(group.Id);
            next++;
        }
        string groups = kept.Length == shipped.Pickups.Count ? "" : kept.Length == 0 ? "/-" : "/" + kept;
        return name + groups + (data.Boost is null ? "" : "+boost");
    }

    static void Piece(StringBuilder json, PieceData piece)
    {
        json.Append("{ \"name\": ").Append(Quoted(piece.Name)).Append(", \"family\": ").Append(Quoted(piece.Family));
        json.Append(", \"points\": ");
        Pairs(json, piece.Points);
        if (piece.Gaps is { Length: > 0 } gaps)
        {
            json.Append(", \"gaps\": ");
            Pairs(json, gaps);
        }
        if (piece.Boost is { } boost) Spot(json, "boost", boost);
        if (piece.Finish is { } finish) Spot(json, "finish", finish);
        if (piece.RunOut != 0f) json.Append(", \"runOut\": ").Append(Number(piece.RunOut));
        json.Append(", \"pickups\": [");
        for (int i = 0; i < piece.Pickups.Count; i++)
        {
            var group = piece.Pickups[i];
            json.Append(i == 0 ? " " : ", ");
            json.Append("{ \"id\": ").Append(Quoted(group.Id));
            if (group.At is { } at)
            {
                json.Append(", \"at\": ");
                Pairs(json, at);
            }
            else
            {
                json.Append(", \"x\": ").Append(Number(group.X ?? 0f));
                json.Append(", \"spacing\": ").Append(Number(group.Spacing));
                json.Append(", \"lift\": ").Append(Number(group.Lift));
                if (group.Arc != 0f) json.Append(", \"arc\": ").Append(Number(group.Arc));
            }
            json.Append(" }");
        }
        json.Append(piece.Pickups.Count > 0 ? " ] }" : "] }");
    }

    static void Spot(StringBuilder json, string name, SpotData spot)
    {
        json.Append(", \"").Append(name).Append("\": { \"x\": ").Append(Number(spot.X));
        if (spot.Lift != 0f) json.Append(", \"lift\": ").Append(Number(spot.Lift));
        json.Append(" }");
    }

    static void Proof(StringBuilder json, LevelProof proof)
    {
        json.Append(",\n  \"proof\": {\n");
        json.Append("    \"game\": ").Append(Quoted(proof.GameVersion)).Append(",\n");
        json.Append("    \"hash\": ").Append(Quoted(LevelHash.Text(proof.Hash))).Append(",\n");
        json.Append("    \"runs\": [\n");
        for (int i = 0; i < proof.Runs.Count; i++)
        {
            var run = proof.Runs[i];
            json.Append("      { \"vehicle\": ").Append(run.Vehicle.ToString(CultureInfo.InvariantCulture));
            json.Append(", \"driver\": ").Append(Quoted(run.Driver));
            json.Append(", \"outcome\": ").Append(Quoted(run.Outcome));
            json.Append(", \"lossPath\": ").Append(run.LossPath is null ? "null" : Quoted(run.LossPath));
            json.Append(", \"furthestX\": ").Append(Number(run.FurthestX));
            json.Append(", \"raceSeconds\": ").Append(Number(run.RaceSeconds));
            json.Append(", \"pickups\": ").Append(run.Pickups.ToString(CultureInfo.InvariantCulture));
            json.Append(i + 1 < proof.Runs.Count ? " },\n" : " }\n");
        }
        json.Append("    ]\n  }");
    }

    static void Pairs(StringBuilder json, float[][] pairs)
    {
        json.Append('[');
        for (int i = 0; i < pairs.Length; i++)
        {
            if (i > 0) json.Append(", ");
            json.Append('[');
            for (int k = 0; k < pairs[i].Length; k++)
            {
                if (k > 0) json.Append(", ");
                json.Append(Number(pairs[i][k]));
            }
            json.Append(']');
        }
        json.Append(']');
    }

    /// <summary>A number in its shortest form that reads back to the same float.</summary>
    static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    static string Quoted(string text) => "\"" + JsonEncodedText.Encode(text, Encoder).ToString() + "\"";
}
