using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Mastery;
using Crestline.Game.Workshop;
using Crestline.Game.Sim;
using Crestline.Game.Replays;

namespace Crestline.Server.Tests;

/// <summary>Replays of races the game's bot drove headless in this process, made once each. The game's single instances hold
/// one race a process, so they are made one at a time; the server under test re-runs them in its own worker processes.</summary>
static class RecordedRuns
{
    static readonly Lock making = new();
    static readonly ConcurrentDictionary<string, byte[]> made = new();
    static readonly Lazy<GameAssets> shipped = new(GameAssets.Create);
    static readonly Lazy<GameAssets> edited = new(() => GameAssets.Create(EditedContent()));

    /// <summary>A won race of an Arcade level on the shipped content.</summary>
    public static byte[] Win(int level, int vehicle = 0, string driver = DriverBot.Careful, int seed = 1) =>
        Record($"win {level} {vehicle} {driver} {seed}", () => shipped.Value, new SimOptions { Level = level, Vehicle = vehicle, Driver = driver, Seed = seed, Seconds = 240f }, ReplayOutcome.Win);

    /// <summary>A won race of an Arcade level on a vehicle raced with upgrades.</summary>
    public static byte[] UpgradedWin(int level, UpgradeLevels upgrades, int vehicle = 0) =>
        Record($"upgraded {level} {vehicle} {upgrades}", () => shipped.Value, new SimOptions { Level = level, Vehicle = vehicle, Upgrades = upgrades, Seconds = 240f }, ReplayOutcome.Win);

    /// <summary>A won race of a level of the players' own (the careful bot on the Bike).</summary>
    public static byte[] WinOn(WorkshopLevel level, int vehicle = 0) =>
        Record($"level {LevelHash.Of(level):x16} {vehicle}", () => shipped.Value, new SimOptions { LevelFile = level, Vehicle = vehicle, Seconds = 240f }, ReplayOutcome.Win);

    /// <summary>A won race of level 1 on a copy of the content whose level 1 has lost a boost: a run on an edited level.</summary>
    public static byte[] WinOnEditedLevel1() =>
        Record("edited 1", () => edited.Value, new SimOptions { Level = 1, Seconds = 240f }, ReplayOutcome.Win);

    /// <summary>A race cut before its end (a few seconds of level 1).</summary>
    public static byte[] Unfinished() =>
        Record("unfinished", () => shipped.Value, new SimOptions { Level = 1, Seconds = 3f }, ReplayOutcome.Timeout);

    /// <summary>A few seconds of an Endless run.</summary>
    public static byte[] Endless() =>
        Record("endless", () => shipped.Value, new SimOptions { Mode = "endless", Seconds = 3f }, ReplayOutcome.Timeout);

    static byte[] Record(string key, Func<GameAssets> assets, SimOptions options, ReplayOutcome expected) => made.GetOrAdd(key, _ =>
    {
        lock (making)
        {
            SimRunner.Run(options with { Assets = assets() }, out var replay);
            Assert.NotNull(replay);
            Assert.Equal(expected, replay.Outcome);
            return ReplayFile.Write(replay);
        }
    });

    static GameContent EditedContent()
    {
        var levels = JsonNode.Parse(Shipped("levels.json"))!;
        var pieces = levels["levels"]![0]!["pieces"]!.AsArray();
        for (int i = 0; i < pieces.Count; i++)
        {
            string entry = pieces[i]!.GetValue<string>();
            if (entry.EndsWith("+boost", StringComparison.Ordinal)) pieces[i] = entry[..^"+boost".Length];
        }
        return ContentLoader.Load(Shipped("pieces.json"), levels.ToJsonString(), Shipped("vehicles.json"));
    }

    static string Shipped(string file)
    {
        using var stream = typeof(ContentLoader).Assembly.GetManifestResourceStream("Crestline.content." + file)!;
        return new StreamReader(stream).ReadToEnd();
    }
}
