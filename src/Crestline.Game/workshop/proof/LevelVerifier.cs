using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Game.Content;
using System.Globalization;
using System.Text.Json;
using System.Text;

namespace Crestline.Game.Workshop;

/// <summary>Races a player's level headless with the bots, one vehicle and driver at a time, in this process: what each child of
/// a <see cref="LevelProver"/> does (`crestline level verify - --vehicle V`). Never run inside the game's own process, whose
/// single instances hold the one race it shows.</summary>
public static class LevelVerifier
{
    /// <summary>What keeps a level from being verified (or played) at all, or null: a level that breaks a rule, or has too few diamonds.</summary>
    public static string? Readiness(WorkshopLevel level)
    {
        if (LevelRules.LevelProblem(level) is { } problem) return problem;
        int diamonds = level.Diamonds;
        return diamonds < LevelRules.MinDiamonds ? WorkshopTexts.TooFewDiamonds(diamonds) : null;
    }

    /// <summary>The most seconds of the race clock a bot is given: plenty for the longest level driven slowly.</summary>
    public static float SecondsFor(WorkshopLevel level) => 30f + 3f * level.Pieces.Count;

    /// <summary>One bot's run of a level with a vehicle.</summary>
    public static ProofRun Run(WorkshopLevel level, int vehicle, string driver, GameAssets? assets = null)
    {
        var result = SimRunner.Run(new SimOptions { LevelFile = level, Vehicle = vehicle, Driver = driver, Assets = assets, Seconds = SecondsFor(level) });
        return new ProofRun(vehicle, driver, result.Outcome, result.LossPath, MathF.Round(result.FurthestX, 2), MathF.Round(result.RaceSeconds, 2), result.Pickups);
    }

    /// <summary>A run as one line of JSON, with the keys `crestline sim` uses.</summary>
    public static string Json(ProofRun run)
    {
        var json = new StringBuilder("{");
        json.Append("\"vehicle\":").Append(run.Vehicle.ToString(CultureInfo.InvariantCulture));
        json.Append(",\"driver\":\"").Append(run.Driver).Append('"');
        json.Append(",\"outcome\":\"").Append(run.Outcome).Append('"');
        json.Append(",\"lossPath\":").Append(run.LossPath is null ? "null" : "\"" + run.LossPath + "\"");
        json.Append(",\"furthestX\":").Append(Number(run.FurthestX));
        json.Append(",\"raceSeconds\":").Append(Number(run.RaceSeconds));
        json.Append(",\"pickups\":").Append(run.Pickups.ToString(CultureInfo.InvariantCulture));
        return json.Append('}').ToString();
    }

    /// <summary>The proof as one line of JSON: `verified`, `hash` and `runs`.</summary>
    public static string Json(LevelProof proof)
    {
        var json = new StringBuilder("{\"verified\":").Append(proof.Verified ? "true" : "false");
        json.Append(",\"hash\":\"").Append(LevelHash.Text(proof.Hash)).Append("\",\"runs\":[");
        for (int i = 0; i < proof.Runs.Count; i++)
        {
            if (i > 0) json.Append(',');
            json.Append(Json(proof.Runs[i]));
        }
        return json.Append("]}").ToString();
    }

    /// <summary>Reads a run a child printed; null for a line that is not one.</summary>
    public static ProofRun? ParseRun(string line)
    {
        if (line.Length == 0 || line.Length > 1024 || line[0] != '{') return null;
        try
        {
            using var document = JsonDocument.Parse(line, new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            int vehicle = root.GetProperty("vehicle").GetInt32();
            string driver = root.GetProperty("driver").GetString() ?? "";
            string outcome = root.GetProperty("outcome").GetString() ?? "";
            var loss = root.GetProperty("lossPath");
            float furthest = root.GetProperty("furthestX").GetSingle(), seconds = root.GetProperty("raceSeconds").GetSingle();
            int pickups = root.GetProperty("pickups").GetInt32();
            if ((uint)vehicle >= (uint)GameManager.VehicleTemplates.Length || Array.IndexOf(LevelProof.Drivers, driver) < 0
                || outcome is not ("win" or "lost" or "timeout") || !float.IsFinite(furthest) || !float.IsFinite(seconds) || pickups < 0) return null;
            return new ProofRun(vehicle, driver, outcome, loss.ValueKind == JsonValueKind.String ? loss.GetString() : null, furthest, seconds, pickups);
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException) { return null; }
    }

    static string Number(float value) => MathF.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
