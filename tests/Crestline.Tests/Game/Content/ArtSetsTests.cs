/*
 * Runs a started game and checks which sprites an ArtSchedule asks for as the player moves between
 * menus and races. A test usually builds a schedule, brings the game to a screen, runs a frame and
 * passes Step a list, then compares the wanted sprites by name. Step is expected to return true in
 * a race and false on the menus. A schedule remembers what it has asked for, so whether a test
 * keeps one or builds a fresh one decides what the next step can list. The last test leaves the
 * schedule out and compares sprite pixels made on a worker with pixels made on demand.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Tests.Game;

namespace Crestline.Tests.Game.Content;

/// <summary>What a window makes ahead of need: the sets read from the scene, and when each is wanted.</summary>
[Collection("Game")]
public class ArtSetsTests(GameFixture fixture)
{
    /// <summary>
    /// The same shape is spelled by hand in prefixes such as "Scenery.World1.". Change both
    /// together, or the checks that no name starts with such a prefix would pass without testing
    /// anything.
    /// </summary>
    static string Scenery(int world, string part) => "Scenery." + WorldLooks.LookName(world) + "." + part;

    /// <summary>
    /// Sprites are compared by name only, and the set folds duplicates together, so a sprite wanted
    /// twice goes unnoticed here.
    /// </summary>
    static HashSet<string> Names(IEnumerable<Sprite> sprites) => [.. sprites.Select(s => s.Name)];

    /// <summary>
    /// Inactive children are searched too. Without them a page hidden during the race could yield
    /// no names, and the check that nothing on it is missing would pass on an empty set. Images
    /// with no sprite are skipped.
    /// </summary>
    static HashSet<string> UiUnder(SceneObject page)
    {
        var names = new HashSet<string>();
        var images = new List<Image>();
        page.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
            if (image.Sprite is { } sprite) names.Add(sprite.Name);
        return names;
    }

    [Fact]
    public void A_race_shows_its_worlds_scenery_and_its_vehicle_and_wants_what_it_can_bring_up_but_not_the_menus_or_other_worlds()
    {
        using var g = fixture.Start();
        // The schedule is built before the race starts and first stepped inside it, so that step
        // lists the race's whole set with nothing already handed out.
        var schedule = new ArtSchedule(g.Engine, fixture.Assets);
        GameStart.ArcadeLevel(12, 2);
        g.Frames(1);

        var shown = Names(ArtSets.Shown(g.Engine));
        Assert.Contains(Scenery(4, BackgroundDrawing.Mountains), shown);
        Assert.Contains(VehicleDrawing.BodyName("offroad"), shown);
        Assert.Contains(GameArt.Diamond, shown);
        Assert.DoesNotContain(shown, name => name.StartsWith("Scenery.World1.", StringComparison.Ordinal));

        var wanted = new List<Sprite>();
        Assert.True(schedule.Step(wanted));
        var names = Names(wanted);
        var ui = UIController.instance!;
        var game = GameManager.instance!;
        // Whatever the pause, win and failed pages and the new-vehicle pop-up show, the blast and the pickups' bursts.
        foreach (var page in new[] { ui.pausePage!, game.winpage!, game.levelfailedpage!, game.newCarUnlockPopupPanel! })
            Assert.Empty(UiUnder(page).Except(names));
        Assert.Contains(BlastDrawing.Frame(0), names);
        Assert.Contains(BackgroundDrawing.Spark, names);
        Assert.Contains(Scenery(4, BackgroundDrawing.Trees), names);
        // Not what only the menus show, nor another world's scenery.
        Assert.DoesNotContain(MenuDrawing.LevelTile, names);
        Assert.DoesNotContain(GarageDrawing.StatTrack, names);
        Assert.DoesNotContain(names, name => name.StartsWith("Scenery.World1.", StringComparison.Ordinal) || name.StartsWith("Scenery.World2.", StringComparison.Ordinal));
        // Nor the theatre's and the workshop's kits, which no race shows: only the result pages' keep button, in both looks.
        Assert.DoesNotContain(TheatreDrawing.Knob, names);
        Assert.DoesNotContain(TheatreDrawing.StepBack, names);
        Assert.DoesNotContain(WorkshopDrawing.IconOf(WorkshopTool.Flag), names);
        Assert.DoesNotContain(WorkshopDrawing.ProfileOf(null), names);
        Assert.Contains(TheatreDrawing.Keep, names);
        Assert.Contains(TheatreDrawing.Kept, names);

        // Nothing changes, nothing more is wanted.
        wanted.Clear();
        g.Frames(10);
        // Had the schedule forgotten what it handed out, this second step would list the race's
        // set all over again.
        Assert.True(schedule.Step(wanted));
        Assert.Empty(wanted);
    }

    [Fact]
    public void A_race_wants_the_colour_safe_twins_only_with_the_option_on_and_asks_for_them_once_it_is_turned_on()
    {
        using var g = fixture.Start();
        var schedule = new ArtSchedule(g.Engine, fixture.Assets);
        GameStart.ArcadeLevel(12, 2);
        g.Frames(1);
        var wanted = new List<Sprite>();
        Assert.True(schedule.Step(wanted));
        var names = Names(wanted);
        string ghost = VehicleDrawing.GhostBodyName("offroad");
        // A twin is named by adding the Safe suffix to the plain sprite's name. These three stand
        // for the rest, and the suffix check below covers all the names wanted.
        string[] twins = [GameArt.StarFull + SignDrawing.Safe, GameArt.StarEmpty + SignDrawing.Safe, ghost + SignDrawing.Safe];
        foreach (var twin in twins) Assert.DoesNotContain(twin, names);
        Assert.DoesNotContain(names, name => name.EndsWith(SignDrawing.Safe, StringComparison.Ordinal));
        Assert.Contains(GameArt.StarFull, names);
        Assert.Contains(ghost, names);
        // The round buttons of icons no race's page puts on a button (the options page shows its icons plain) are not a
        // race's; those its pages hold are, and so are the marks its notices change to.
        foreach (var icon in new[] { Icon.Minus, Icon.Plus, Icon.Check, Icon.Warning, Icon.Options })
        {
            Assert.DoesNotContain(GameArt.IconButtonName(icon), names);
            Assert.DoesNotContain(GameArt.IconButtonName(icon) + GameArt.Hover, names);
        }
        foreach (var icon in new[] { Icon.Pause, Icon.Home, Icon.Replay })
            Assert.Contains(GameArt.IconButtonName(icon) + GameArt.Pressed, names);
        Assert.Contains(GameArt.IconName(Icon.Check), names);
        Assert.Contains(GameArt.IconName(Icon.Warning), names);

        // Turned on in the race: the next step asks for the twins, and for nothing the option leaves out.
        Crestline.Game.Options.PlayerOptions.Of(g.Engine)!.SetColourSafe(true);
        // The same schedule is kept on purpose: it has already served this race, so whatever it
        // lists now comes from the option having changed. Clearing the list keeps the earlier
        // names out of the check.
        wanted.Clear();
        g.Frames(1);
        Assert.True(schedule.Step(wanted));
        names = Names(wanted);
        foreach (var twin in twins) Assert.Contains(twin, names);
        Assert.DoesNotContain(GameArt.IconButtonName(Icon.Minus), names);
    }

    [Fact]
    public void With_colour_safe_on_before_the_race_its_first_step_and_the_menus_want_the_twins()
    {
        using var g = fixture.Start();
        Crestline.Game.Options.PlayerOptions.Of(g.Engine)!.SetColourSafe(true);
        var schedule = new ArtSchedule(g.Engine, fixture.Assets);
        var wanted = new List<Sprite>();
        g.Frames(1);
        Assert.False(schedule.Step(wanted));
        Assert.Contains(MenuDrawing.LevelTileLocked + SignDrawing.Safe, Names(wanted));

        // The first schedule has already asked for twins on the menus and need not repeat them. A
        // fresh one shows what a race wants by itself on its first step.
        var fresh = new ArtSchedule(g.Engine, fixture.Assets);
        GameStart.ArcadeLevel(12, 2);
        g.Frames(1);
        wanted.Clear();
        Assert.True(fresh.Step(wanted));
        Assert.Contains(GameArt.StarFull + SignDrawing.Safe, Names(wanted));
        Assert.Contains(VehicleDrawing.GhostBodyName("offroad") + SignDrawing.Safe, Names(wanted));
    }

    [Fact]
    public void The_menus_want_their_own_pictures_and_the_level_selection_every_open_worlds_scenery()
    {
        using var g = fixture.Start();
        var schedule = new ArtSchedule(g.Engine, fixture.Assets);
        var wanted = new List<Sprite>();
        g.Frames(1);
        Assert.False(schedule.Step(wanted));
        var names = Names(wanted);
        Assert.Contains(MenuDrawing.LevelTile, names);
        Assert.Contains(MenuDrawing.GroundOf(WorldLooks.LookName(1)), names);
        Assert.Contains(Scenery(1, BackgroundDrawing.Mountains), names);
        Assert.DoesNotContain(names, name => name.StartsWith("Scenery.World3.", StringComparison.Ordinal));
        // The counterpart of the test above: with the option left off, the same menus must not ask
        // for the locked tile's twin.
        Assert.DoesNotContain(MenuDrawing.LevelTileLocked + SignDrawing.Safe, names);

        // Levels 1 to 7 open: the first three worlds can be raced from the level selection.
        g.Store.SetInt(ProgressKeys.Level, 6);
        // Progress is set both in the store and in the running game's counter, so the two agree
        // whichever one a page reads.
        GameManager.instance!.storeLevelCounter = 6;
        var ui = UIController.instance!;
        // These are the player's own clicks, in order: play, then past the vehicle selection, then
        // arcade mode, which leads to the level selection.
        ui.PlayButton_Click();
        ui.CarSelectionNextButton_Click();
        ui.ArcadeModeButton();
        wanted.Clear();
        // The list is not cleared between steps, so it gathers what all 40 frames ask for, and the
        // scenery may be wanted on any of them. Each step must still report that no race is on.
        for (int i = 0; i < 40; i++)
        {
            g.Frames(1);
            Assert.False(schedule.Step(wanted));
        }
        // Confirms that the clicks arrived; otherwise the scenery checks below would be judging
        // some other page.
        Assert.Equal(ui.levelSelectionPage, ui.VisiblePage);
        names = Names(wanted);
        Assert.Contains(Scenery(2, BackgroundDrawing.Mountains), names);
        Assert.Contains(Scenery(3, BackgroundDrawing.Hills), names);
        Assert.DoesNotContain(Scenery(4, BackgroundDrawing.Mountains), names);
    }

    [Fact]
    public void A_race_in_another_world_brings_that_worlds_scenery()
    {
        using var g = fixture.Start();
        var schedule = new ArtSchedule(g.Engine, fixture.Assets);
        var wanted = new List<Sprite>();
        g.Frames(1);
        // This step takes the menus' set out of the way. The third world is shown to be absent
        // from it, so its scenery further down can only come from starting the race.
        schedule.Step(wanted);
        Assert.DoesNotContain(Names(wanted), name => name.StartsWith("Scenery.World3.", StringComparison.Ordinal));

        wanted.Clear();
        Races.Arcade(g, 8);
        schedule.Step(wanted);
        var names = Names(wanted);
        foreach (var part in new[] { BackgroundDrawing.Mountains, BackgroundDrawing.Hills, BackgroundDrawing.Trees, BackgroundDrawing.Sky })
            Assert.Contains(Scenery(3, part), names);
    }

    [Fact]
    public async Task A_sprite_made_ahead_on_a_worker_is_the_sprite_made_when_first_drawn()
    {
        // Two separate libraries are needed: with one, the worker's texture would be compared with
        // itself.
        var ahead = GameArt.Create();
        var later = GameArt.Create();
        foreach (var name in new[] { GameArt.Panel, GameArt.IconButtonName(Icon.Pause), GameArt.Diamond })
        {
            await Task.Run(() => ahead.Get(name).Texture.Prepare());
            Assert.True(ahead.Get(name).Texture.IsRasterised);
            // This has to come before GetPixels is called on the second library, since it proves
            // that its texture was still unmade when the worker's was ready.
            Assert.False(later.Get(name).Texture.IsRasterised);
            Assert.Equal(later.Get(name).Texture.GetPixels(), ahead.Get(name).Texture.GetPixels());
        }
    }
}
