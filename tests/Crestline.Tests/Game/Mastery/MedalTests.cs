/*
 * Checks medals from the rule to the screen. Medals.For turns a finish in ticks and a level's
 * target times into a medal; the first tests try it on fixed times and on simulated runs of the
 * real levels. Another shows that the targets stay out of the level's hash, and the last ones
 * follow the medal through a race, from the target panel to the win page and the badge in level
 * selection. The level content comes from the shared fixture, so a test that changes it must put
 * it back.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Mastery;
using Crestline.Game.Sim;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Mastery;

/// <summary>Bronze, silver and gold target times: earned by the race clock in ticks at the finish, shown before, during and
/// after a race, and kept out of the level's fingerprint.</summary>
[Collection("Game")]
public class MedalTests(GameFixture fixture)
{
    /// <summary>
    /// At 60 ticks a second these are 2400, 1920 and 1650 ticks. A target is met on its own tick
    /// and missed on the next, so 1650 is gold and 1651 silver.
    /// </summary>
    static readonly MedalTimes Times = new() { Bronze = 40f, Silver = 32f, Gold = 27.5f };

    [Theory]
    [InlineData(1, Medal.Gold)]
    [InlineData(1650, Medal.Gold)]       // 27.5 s to the tick
    [InlineData(1651, Medal.Silver)]
    [InlineData(1920, Medal.Silver)]
    [InlineData(1921, Medal.Bronze)]
    [InlineData(2400, Medal.Bronze)]
    [InlineData(2401, Medal.None)]
    [InlineData(0, Medal.None)]          // no finish
    public void A_finish_earns_the_best_medal_whose_target_it_meets(int ticks, Medal medal) => Assert.Equal(medal, Medals.For(ticks, Times));

    [Fact]
    public void A_level_without_medal_times_earns_none() => Assert.Equal(Medal.None, Medals.For(600, null));

    [Fact]
    public void Every_level_s_gold_is_beyond_the_careful_driver_and_its_bronze_within_its_slowest_run()
    {
        foreach (var level in fixture.Assets.Content.Levels)
        {
            Assert.Null(level.Medals!.Problem());
            var careful = SimRunner.Run(new SimOptions { Level = level.Level, Vehicle = 1, Assets = fixture.Assets });
            // The seconds are turned back into ticks by rounding, as a bare cast would lose a tick
            // whenever the product fell just short of a whole number.
            var medal = Medals.For((int)MathF.Round(careful.RaceSeconds * 60f), level.Medals);
            // InRange compares the enum's values, so this relies on Bronze and Silver standing
            // next to each other in Medal.
            Assert.InRange(medal, Medal.Bronze, Medal.Silver);
            Assert.Equal(Medals.Name(medal), careful.Medal);
        }
    }

    [Fact]
    public void Medal_times_are_not_part_of_a_level_s_fingerprint()
    {
        var content = fixture.Assets.Content;
        ulong before = ContentHash.OfLevel(content, 3, 0);
        // Level 3 is at index 2. This is the shared content's own object, so the gold time is
        // restored in the finally block even when the assertion fails.
        var medals = content.Levels[2].Medals!;
        float gold = medals.Gold;
        medals.Gold = gold - 5f;
        try { Assert.Equal(before, ContentHash.OfLevel(content, 3, 0)); }
        finally { medals.Gold = gold; }
    }

    [Fact]
    public void The_race_page_aims_at_the_next_medal_and_the_win_page_and_level_selection_show_the_one_won()
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g, level: 1, vehicle: 1);
        var target = UIController.instance!.gameplaypage!.GetComponent<MedalTarget>()!;
        var times = fixture.Assets.Content.Levels[0].Medals!;
        g.Frames(1);
        Assert.Equal(Medal.Gold, target.Aim);
        // The cast cuts the fraction off, so a target of 27.5 reads "27 s".
        Assert.Equal(((int)times.Gold).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s", target.time!.Text);
        // Past the gold target the silver one is next.
        game.countdown = times.Gold + 0.5f;
        g.Frames(1);
        Assert.Equal(Medal.Silver, target.Aim);

        // The race ends on the clock set above, half a second past gold, which earns silver.
        game.EndRace();
        g.Frames(1);
        Assert.Equal(Medal.Silver, WinMedal.instance!.Won);
        Assert.Equal("SILVER", WinMedal.instance.caption!.Text);

        var selection = UIController.instance.levelSelectionPage!;
        selection.SetActive(true);
        g.Frames(1);
        var badges = new List<LevelMedalBadge>();
        selection.GetComponentsInChildren(badges, includeInactive: true);
        var badge = badges.Single(b => b.level == 1);
        Assert.Equal(Medal.Silver, badge.Shown);
        Assert.True(badge.badge!.SceneObject.ActiveSelf);
        // Level 2 has not been finished in this game, so its badge stays hidden.
        Assert.False(badges.Single(b => b.level == 2).badge!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_Endless_run_shows_no_medal_target()
    {
        using var g = fixture.Start();
        Races.Endless(g);
        var target = UIController.instance!.gameplaypage!.GetComponent<MedalTarget>()!;
        g.Frames(2);
        Assert.False(target.panel!.ActiveSelf);
    }
}
