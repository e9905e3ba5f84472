/*
 * Builds one replay per named case and asks SubmitRule.Allows whether it may be sent. The case
 * name is also the key of the switch that makes the replay, so the name in the data row and the
 * name in the switch must match letter for letter. The cases differ from a won run on level 3 in
 * pace, upgrades, outcome or kind of race.
 */
using Crestline.Game.Online;
using Crestline.Game.Replays;

namespace Crestline.Tests.Game.Online;

/// <summary>The one rule that keeps a run off the boards: only a won race of a level at full pace is sent.</summary>
public sealed class SubmitRuleTests
{
    [Theory]
    [InlineData("a won level at full pace", true)]
    [InlineData("a won level at 75 % pace", false)]
    [InlineData("a won level at 50 % pace", false)]
    [InlineData("an upgraded vehicle", true)]
    [InlineData("a lost race", false)]
    [InlineData("an Endless run", false)]
    [InlineData("a level of the player's own that names no level", false)]
    public void Only_a_won_race_of_a_level_at_full_pace_is_sent(string run, bool sent)
    {
        var won = new Replay { Level = 3, Vehicle = 1, Outcome = ReplayOutcome.Win };
        // A name with no arm of its own falls through to the plain won run, as the first row does.
        // A misspelt row would therefore test that run instead.
        var replay = run switch
        {
            "a won level at 75 % pace" => new Replay { Level = 3, Vehicle = 1, Outcome = ReplayOutcome.Win, PracticeSpeed = 75 },
            "a won level at 50 % pace" => new Replay { Level = 3, Vehicle = 1, Outcome = ReplayOutcome.Win, PracticeSpeed = 50 },
            "an upgraded vehicle" => new Replay { Level = 3, Vehicle = 1, Outcome = ReplayOutcome.Win, Upgrades = new(1, 0, 0, 0) },
            "a lost race" => new Replay { Level = 3, Vehicle = 1, Outcome = ReplayOutcome.Lost },
            "an Endless run" => new Replay { Endless = true, Vehicle = 1, Outcome = ReplayOutcome.Win },
            "a level of the player's own that names no level" => new Replay { Custom = true, Vehicle = 1, Outcome = ReplayOutcome.Win },
            _ => won,
        };
        Assert.Equal(sent, SubmitRule.Allows(replay));
    }
}
