using System.Text.Json;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Track;

namespace Crestline.Game.Mastery;

/// <summary>The upgrade steps of every vehicle, kept in "garage.json" in the data folder beside the settings, and the
/// purchase under way, if any.</summary>
/// <remarks>
/// A purchase is recorded here as pending before its price leaves the purse, and made whole after the purse is on disk; a
/// start that finds one pending completes it when the purse on disk holds the price already taken, and drops it otherwise,
/// so a crash between the two files neither loses the price nor gives a free step. Read defensively: a damaged file is set
/// aside with one log line; a step outside 0 to 5 is named in one log line and read as 0.
/// </remarks>
public sealed class GarageUpgrades
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "garage.json";

    const int FormatVersion = 1;
    static readonly string[] PartNames = ["engine", "tyres", "suspension", "airControl"];

    readonly Dictionary<string, UpgradeLevels> levels = new(StringComparer.Ordinal);
    readonly Log log;
    bool failureReported;

    /// <summary>A purchase written down before its price was taken: the vehicle, the part, the step bought, which purse paid
    /// and what that purse holds once it has.</summary>
    public readonly record struct Purchase(string Vehicle, UpgradePart Part, int Step, string PurseKey, int PurseAfter);

    /// <summary>Reads the file of a data folder, if there is one.</summary>
    public GarageUpgrades(string folder, Log log, DeviceClock clock)
    {
        this.log = log;
        FilePath = Path.Combine(folder, FileName);
        if (!SafeFile.ReadJson(FilePath, Read, clock, log, "garage", "with stock vehicles"))
        {
            levels.Clear();
            Pending = null;
        }
    }

    /// <summary>The full path of the file.</summary>
    public string FilePath { get; }

    /// <summary>The purchase under way, if one is.</summary>
    public Purchase? Pending { get; private set; }

    /// <summary>The steps of a vehicle (by template name); stock when it has none.</summary>
    public UpgradeLevels Of(string vehicle) => levels.GetValueOrDefault(vehicle);

    /// <summary>Writes a purchase down as pending, before its price is taken; false when it could not be written (then nothing
    /// may be taken).</summary>
    public bool Begin(Purchase purchase)
    {
        Pending = purchase;
        if (Write()) return true;
        Pending = null;
        return false;
    }

    /// <summary>The price is on disk: the step is the vehicle's, and the purchase no longer pending.</summary>
    public void Complete()
    {
        if (Pending is not { } purchase) return;
        levels[purchase.Vehicle] = Of(purchase.Vehicle).With(purchase.Part, purchase.Step);
        Pending = null;
        Write();
    }

    /// <summary>Settles a purchase left pending by a stop: completed when the purse on disk shows its price taken, dropped
    /// otherwise. Returns true when a step was completed.</summary>
    public bool Settle(SettingsStore store)
    {
        if (Pending is not { } purchase) return false;
        bool paid = Purse.Read(store, purchase.PurseKey) == purchase.PurseAfter;
        log.Info(paid
            ? $"The upgrade bought as the game stopped ({purchase.Vehicle} {PartNames[(int)purchase.Part]} step {purchase.Step}) was paid for and is kept."
            : $"The upgrade being bought as the game stopped ({purchase.Vehicle} {PartNames[(int)purchase.Part]} step {purchase.Step}) was not paid for and is dropped.");
        if (paid) Complete();
        else
        {
            Pending = null;
            Write();
        }
        return paid;
    }

    /// <summary>Sets a vehicle's steps outright (tests and tools).</summary>
    public void Set(string vehicle, UpgradeLevels steps)
    {
        levels[vehicle] = steps;
        Write();
    }

    bool Write()
    {
        try
        {
            SafeFile.WriteJson(FilePath, Serialise, durable: true);
            failureReported = false;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!failureReported) log.Error($"The garage could not be written to '{FilePath}' ({error.Message}); no upgrade can be bought until it can.");
            failureReported = true;
            return false;
        }
    }

    void Serialise(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("version", FormatVersion);
        json.WriteStartObject("upgrades");
        foreach (var template in GameManager.VehicleTemplates)
        {
            if (!levels.TryGetValue(template, out var steps) || steps.IsStock) continue;
            json.WriteStartObject(template);
            for (int p = 0; p < UpgradeLevels.Parts; p++) json.WriteNumber(PartNames[p], steps[(UpgradePart)p]);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        if (Pending is { } purchase)
        {
            json.WriteStartObject("pending");
            json.WriteString("vehicle", purchase.Vehicle);
            json.WriteString("part", PartNames[(int)purchase.Part]);
            json.WriteNumber("step", purchase.Step);
            json.WriteString("purse", purchase.PurseKey);
            json.WriteNumber("purseAfter", purchase.PurseAfter);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    string? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no \"version\" number";
        if (root.TryGetProperty("upgrades", out var upgrades))
        {
            if (upgrades.ValueKind != JsonValueKind.Object) return "\"upgrades\" is not an object";
            var outside = new List<string>();
            foreach (var vehicle in upgrades.EnumerateObject())
            {
                if (Array.IndexOf(GameManager.VehicleTemplates, vehicle.Name) < 0 || vehicle.Value.ValueKind != JsonValueKind.Object) continue;
                var steps = UpgradeLevels.Stock;
                for (int p = 0; p < UpgradeLevels.Parts; p++)
                {
                    if (!vehicle.Value.TryGetProperty(PartNames[p], out var value)) continue;
                    if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int step) && UpgradeLevels.InRange(step))
                        steps = steps.With((UpgradePart)p, step);
                    else outside.Add($"{vehicle.Name} {PartNames[p]} {value.GetRawText()}");
                }
                levels[vehicle.Name] = steps;
            }
            if (outside.Count > 0) log.Warning($"The garage file '{FilePath}' has steps outside 0-5, read as 0: {string.Join(", ", outside)}.");
        }
        if (root.TryGetProperty("pending", out var pending) && pending.ValueKind == JsonValueKind.Object) Pending = ReadPending(pending);
        return null;
    }

    static Purchase? ReadPending(JsonElement pending)
    {
        if (!pending.TryGetProperty("vehicle", out var vehicle) || vehicle.ValueKind != JsonValueKind.String
            || Array.IndexOf(GameManager.VehicleTemplates, vehicle.GetString()) < 0) return null;
        if (!pending.TryGetProperty("part", out var part) || part.ValueKind != JsonValueKind.String || Array.IndexOf(PartNames, part.GetString()) is var p && p < 0) return null;
        if (!pending.TryGetProperty("step", out var step) || step.ValueKind != JsonValueKind.Number || !step.TryGetInt32(out int s) || s is < 1 or > UpgradeLevels.Most) return null;
        if (!pending.TryGetProperty("purse", out var purse) || purse.ValueKind != JsonValueKind.String
            || purse.GetString() is not (ProgressKeys.Coin or ProgressKeys.EndlessCoin)) return null;
        if (!pending.TryGetProperty("purseAfter", out var after) || after.ValueKind != JsonValueKind.Number || !after.TryGetInt32(out int a) || a < 0) return null;
        return new Purchase(vehicle.GetString()!, (UpgradePart)p, s, purse.GetString()!, a);
    }
}
