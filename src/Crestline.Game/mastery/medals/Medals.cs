using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;

namespace Crestline.Game.Mastery;

/// <summary>Which medal a race time earns, and what the race page aims for next.</summary>
public static class Medals
{
    /// <summary>The medal a finish earns: the race clock in ticks at or under a target's ticks takes it.</summary>
    public static Medal For(int ticks, MedalTimes? times)
    {
        if (times is null || ticks <= 0) return Medal.None;
        if (ticks <= times.TicksOf(Medal.Gold)) return Medal.Gold;
        if (ticks <= times.TicksOf(Medal.Silver)) return Medal.Silver;
        return ticks <= times.TicksOf(Medal.Bronze) ? Medal.Bronze : Medal.None;
    }

    /// <summary>The best medal still in reach at this tick of the race clock, or none when every target has passed.</summary>
    public static Medal InReach(int ticks, MedalTimes? times) => For(Math.Max(ticks, 1), times);

    /// <summary>The medal times of an Arcade level (1 to 12), or null for one that has none.</summary>
    public static MedalTimes? Of(GameContent content, int level) =>
        level >= 1 && level <= content.Levels.Count ? content.Levels[level - 1].Medals : null;

    /// <summary>The name the simulator and the files use: "gold", "silver", "bronze", or null.</summary>
    public static string? Name(Medal medal) => medal switch
    {
        Medal.Gold => "gold",
        Medal.Silver => "silver",
        Medal.Bronze => "bronze",
        _ => null,
    };

    /// <summary>The best medal of a level over every best run kept for it, with any vehicle.</summary>
    public static Medal BestOf(RaceRecords records, int level, MedalTimes? times)
    {
        var best = Medal.None;
        foreach (var run in records.RunsOf(level))
        {
            var medal = For(run.Ticks, times);
            if (medal > best) best = medal;
        }
        return best;
    }
}
