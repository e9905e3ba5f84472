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
    static string Scenery(int world, string part) => "Scenery." + WorldLooks.LookName(world) + "." + part;

    static HashSet<string> Names(IEnumerable<Sprite> sprites) => [.. sprites.Select(s => s.Name)];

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
        Assert.True(schedule.Step(wanted));
        Assert.Empty(wanted);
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

        // Levels 1 to 7 open: the first three worlds can be raced from the level selection.
        g.Store.SetInt(ProgressKeys.Level, 6);
        GameManager.instance!.storeLevelCounter = 6;
        var ui = UIController.instance!;
        ui.PlayButton_Click();
        ui.CarSelectionNextButton_Click();
        ui.ArcadeModeButton();
        wanted.Clear();
        for (int i = 0; i < 40; i++)
        {
            g.Frames(1);
            Assert.False(schedule.Step(wanted));
        }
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
        var ahead = GameArt.Create();
        var later = GameArt.Create();
        foreach (var name in new[] { GameArt.Panel, GameArt.IconButtonName(Icon.Pause), GameArt.Diamond })
        {
            await Task.Run(() => ahead.Get(name).Texture.Prepare());
            Assert.True(ahead.Get(name).Texture.IsRasterised);
            Assert.False(later.Get(name).Texture.IsRasterised);
            Assert.Equal(later.Get(name).Texture.GetPixels(), ahead.Get(name).Texture.GetPixels());
        }
    }
}
