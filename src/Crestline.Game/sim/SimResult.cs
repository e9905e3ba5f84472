using System.Globalization;
using System.Text;
using Crestline.Game.Race;

namespace Crestline.Game.Sim;

/// <summary>The outcome of a simulated run, printed as one line of JSON.</summary>
public sealed record SimResult
{
    public string Mode { get; init; } = "arcade";
    public int Level { get; init; }

    /// <summary>The fingerprint of the player's level raced (sixteen hex digits), or null for an Arcade level or an Endless run.</summary>
    public string? LevelHash { get; init; }

    public int Vehicle { get; init; }
    public int Seed { get; init; }

    /// <summary>"win", "lost" or "timeout".</summary>
    public string Outcome { get; init; } = "timeout";

    /// <summary>The race clock when the run ended.</summary>
    public float RaceSeconds { get; init; }

    /// <summary>The furthest x the vehicle body reached.</summary>
    public float FurthestX { get; init; }

    /// <summary>The x of the finish line (NaN in Endless).</summary>
    public float FinishX { get; init; }

    /// <summary>Pickups collected in the race.</summary>
    public int Pickups { get; init; }

    /// <summary>Diamonds the level puts up (null in Endless, where coins keep coming).</summary>
    public int? PickupsPlaced { get; init; }

    /// <summary>Pickup objects the vehicle took off the track; equal to <see cref="Pickups"/> when each counts once.</summary>
    public int PickupsTaken { get; init; }

    /// <summary>How many times the race ended; 1 when it ends once.</summary>
    public int RaceEnds { get; init; }

    /// <summary>Stars earned (0 unless won).</summary>
    public int Stars { get; init; }

    /// <summary>Which loss path ended the race, or null.</summary>
    public string? LossPath { get; init; }

    /// <summary>The Endless run's distance as the game shows it, in whole metres (null in Arcade).</summary>
    public int? Distance { get; init; }

    /// <summary>Objects of any kind cloned after the first minute of the run.</summary>
    public long ClonesAfterPool { get; init; }

    /// <summary>True when the race was run against a chosen ghost (sim --ghost): the two figures below are then reported.</summary>
    public bool Ghosted { get; init; }

    /// <summary>The ghost's race clock at its end, in seconds (its time over the line when it finished).</summary>
    public float? GhostSeconds { get; init; }

    /// <summary>The bot's race time minus the ghost's, in seconds (negative: the bot was quicker); null unless both finished.</summary>
    public float? GhostGapSeconds { get; init; }

    /// <summary>For a replayed race: whether it ended as it was recorded (null for a simulated one).</summary>
    public bool? Verified { get; init; }

    /// <summary>For a replayed race that did not end as recorded: how it differs.</summary>
    public string? Mismatch { get; init; }

    /// <summary>The tricks landed in the race.</summary>
    public Mastery.TrickReport Tricks { get; init; }

    /// <summary>The time medal a won Arcade race earned ("gold", "silver", "bronze"), or null.</summary>
    public string? Medal { get; init; }

    /// <summary>The upgrade steps the vehicle raced with.</summary>
    public Mastery.UpgradeLevels Upgrades { get; init; }

    /// <summary>For a replayed race: the identity it was checked against and run as (null for a simulated one).</summary>
    public RaceIdentity? Identity { get; init; }

    /// <summary>The result as one JSON object on one line.</summary>
    public string ToJson()
    {
        var json = new StringBuilder("{");
        json.Append("\"mode\":\"").Append(Mode).Append("\",");
        json.Append("\"level\":").Append(Level.ToString(CultureInfo.InvariantCulture)).Append(',');
        if (LevelHash is not null) json.Append("\"levelHash\":\"").Append(LevelHash).Append("\",");
        json.Append("\"vehicle\":").Append(Vehicle.ToString(CultureInfo.InvariantCulture)).Append(',');
        json.Append("\"seed\":").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append(',');
        json.Append("\"outcome\":\"").Append(Outcome).Append("\",");
        json.Append("\"raceSeconds\":").Append(Number(RaceSeconds)).Append(',');
        json.Append("\"furthestX\":").Append(Number(FurthestX)).Append(',');
        json.Append("\"finishX\":").Append(float.IsNaN(FinishX) ? "null" : Number(FinishX)).Append(',');
        json.Append("\"pickups\":").Append(Pickups.ToString(CultureInfo.InvariantCulture)).Append(',');
        json.Append("\"pickupsPlaced\":").Append(PickupsPlaced is { } placed ? placed.ToString(CultureInfo.InvariantCulture) : "null").Append(',');
        json.Append("\"pickupsTaken\":").Append(PickupsTaken.ToString(CultureInfo.InvariantCulture)).Append(',');
        json.Append("\"raceEnds\":").Append(RaceEnds.ToString(CultureInfo.InvariantCulture)).Append(',');
        json.Append("\"stars\":").Append(Stars.ToString(CultureInfo.InvariantCulture)).Append(',');
        json.Append("\"lossPath\":").Append(LossPath is null ? "null" : "\"" + LossPath + "\"").Append(',');
        json.Append("\"distance\":").Append(Distance is { } metres ? metres.ToString(CultureInfo.InvariantCulture) : "null").Append(',');
        json.Append("\"clonesAfterPool\":").Append(ClonesAfterPool.ToString(CultureInfo.InvariantCulture)).Append(',');
        json.Append("\"tricks\":").Append(Tricks.ToJson()).Append(',');
        json.Append("\"medal\":").Append(Medal is null ? "null" : "\"" + Medal + "\"").Append(',');
        json.Append("\"upgrades\":").Append(Upgrades.ToJson());
        if (Identity is { } identity)
        {
            json.Append(",\"identity\":{\"level\":\"").Append(RaceIdentity.Text(identity.Level)).Append("\",\"vehicle\":\"")
                .Append(RaceIdentity.Text(identity.Vehicle)).Append("\",\"rules\":").Append(identity.Rules.ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        if (Ghosted)
        {
            json.Append(",\"ghostSeconds\":").Append(GhostSeconds is { } ghost ? Number(ghost) : "null");
            json.Append(",\"ghostGapSeconds\":").Append(GhostGapSeconds is { } gap ? Number(gap) : "null");
        }
        if (Verified is { } verified)
        {
            json.Append(",\"verified\":").Append(verified ? "true" : "false");
            if (Mismatch is not null) json.Append(",\"mismatch\":").Append(JsonString(Mismatch));
        }
        return json.Append('}').ToString();
    }

    static string JsonString(string text) => "\"" + System.Text.Json.JsonEncodedText.Encode(text).ToString() + "\"";

    static string Number(float value) => MathF.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);
}

