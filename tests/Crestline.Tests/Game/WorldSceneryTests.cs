/*
 * Sets up races in a headless game and compares the names of sprites and music clips in the scene
 * with names built from the world's number. Look supplies the part of the name that belongs to a
 * world, and AssertDressedFor uses it to check the parallax layers, the sky, a wisp and the music
 * together. Worlds hold three levels each, so a test picks its level numbers to stay in a world or
 * cross into another.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Scenery;
using Crestline.Platform.Audio;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>A race is dressed in its level's world, and the menus keep the world last raced in behind them.</summary>
[Collection("Game")]
public class WorldSceneryTests
{
    readonly GameFixture fixture;

    /// <summary>
    /// xUnit builds the class anew for each test, so this runs before each one, on the fixture they
    /// share.
    /// </summary>
    public WorldSceneryTests(GameFixture fixture)
    {
        this.fixture = fixture;
        // The tunes are made away from the frame loop; made here, each world's is there as soon as its race is set up.
        for (int world = 2; world <= ContentLoader.WorldCount; world++) fixture.Assets.WorldMusic(world);
    }

    static string Look(int world) => WorldLooks.LookName(world);

    /// <summary>
    /// World 1's clip has the plain name; the others carry their look's name after a dot.
    /// </summary>
    static string MusicOf(int world) => world == 1 ? "Music" : "Music." + Look(world);

    /// <summary>Checks that every part of the scene a world dresses shows that world.</summary>
    void AssertDressedFor(HeadlessGame g, int world, string when)
    {
        // The closing dot keeps a look whose name merely begins with this one from passing.
        string prefix = "Scenery." + Look(world) + ".";
        foreach (var layer in BackgroudParallax.instance!.parallaxBackground)
            foreach (var tile in layer!.Children)
                if (tile.GetComponent<SpriteRenderer>() is { } renderer)
                    Assert.True(renderer.Sprite!.Name.StartsWith(prefix, StringComparison.Ordinal), $"{when}: {layer.Name} shows {renderer.Sprite.Name}");
        Assert.StartsWith(prefix, g.Find("Sky")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.StartsWith(prefix, g.Find("Wisp1")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(MusicOf(world), g.Find("BackgroundMusic")!.GetComponent<AudioSource>()!.Clip!.Name);
    }

    [Fact]
    public void Each_race_shows_its_worlds_scenery_ground_and_tune_and_Endless_goes_back_to_the_meadow()
    {
        using var g = fixture.Start();
        var content = fixture.Assets.Content;
        // These fall in worlds 1, 2, 3, 4 and 1 again, so the last race also proves that the first
        // world's dress comes back.
        foreach (int level in new[] { 3, 4, 7, 12, 1 })
        {
            Races.Arcade(g, level);
            // Integer division: level 3 gives 2 / 3 + 1 = 1, level 4 gives 3 / 3 + 1 = 2, level 12
            // gives 11 / 3 + 1 = 4.
            int world = (level - 1) / 3 + 1;
            AssertDressedFor(g, world, $"level {level}");
            Assert.True(g.Engine.Audio.Recording!.IsSounding(MusicOf(world)), $"level {level}");
            // The track itself lies in the world's ground: its lip is the world's colour.
            var lip = Color.FromHex(content.GroundOf(content.WorldOf(level)).Lip);
            var mesh = GameManager.instance!.terrainInstance[1].FindChild("Ground")!.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.Contains(lip, mesh.Colors);
        }
        // Level 9 is in world 3, so the scene is dressed for that world when the Endless run
        // begins.
        Races.Arcade(g, 9);
        Races.Endless(g);
        AssertDressedFor(g, GameContent.EndlessWorld, "an Endless run");
        Assert.True(BackgroudParallax.instance!.storebackgroundParts[0]!.GetComponent<ScrollingScript>()!.Enabled);
    }

    [Fact]
    public void A_replay_crossing_into_the_next_world_keeps_the_layers_still_and_one_set_of_them()
    {
        using var g = fixture.Start();
        // Level 3 is the last of world 1, so the win page's next button leads into world 2.
        var game = Races.Arcade(g, 3);
        game.EndRace();
        g.Seconds(2f);
        UIController.instance!.WinpageNextLEvelButton();
        g.Seconds(0.1f);
        AssertDressedFor(g, 2, "level 4 after level 3");
        var parts = BackgroudParallax.instance!.storebackgroundParts;
        Assert.All(parts, part => Assert.False(part!.GetComponent<ScrollingScript>()!.Enabled));
        g.Frames(1);
        // A frame has passed since the change of world; a second living tree line would mean that
        // the old layers were left in the scene.
        Assert.Single(g.Engine.Scene.Roots, root => root.IsAlive && root.Name.StartsWith("TreeLine", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_music_off_a_new_worlds_tune_waits_silent_and_the_music_switch_plays_it()
    {
        using var g = fixture.Start();
        g.Frames(1);
        // Paused before the race, so the change of tune happens while the music is off.
        BackGroundAudioloop.Instance!.PauseMusicBGSound();
        Races.Arcade(g, 10);
        var music = g.Find("BackgroundMusic")!.GetComponent<AudioSource>()!;
        // Level 10 is in world 4: (10 - 1) / 3 + 1. The clip is already the new one although
        // nothing plays.
        Assert.Equal(MusicOf(4), music.Clip!.Name);
        Assert.False(music.IsPlaying);
        BackGroundAudioloop.Instance!.PlayMusicBGSound();
        g.Frames(1);
        Assert.True(g.Engine.Audio.Recording!.IsSounding(MusicOf(4)));
    }

    [Fact]
    public void The_menus_keep_the_ground_of_the_world_last_raced_in()
    {
        using var g = fixture.Start();
        // The same image is read again after the race, so its sprite has to be swapped in place.
        var menuGround = g.Find("SplashPage")!.FindChild("Ground")!.GetComponent<Image>()!;
        Assert.Equal(MenuGround(1), menuGround.Sprite!.Name);
        Races.Arcade(g, 8);
        Assert.True(g.Click("PauseButton"));
        g.Seconds(0.4f);
        Assert.True(g.Click("PauseMenuButton"));
        g.Seconds(1.5f);
        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.Equal(MenuGround(3), menuGround.Sprite!.Name);
        // The garage's ground is checked without opening that page: it has to be changed along
        // with the main menu's.
        Assert.Equal(GarageGround(3), UIController.instance!.carSelectionPage!.FindChild("Ground")!.GetComponent<Image>()!.Sprite!.Name);
        AssertDressedFor(g, 3, "the main menu after level 8");
    }

    static string MenuGround(int world) => Crestline.Game.Content.Art.MenuDrawing.GroundOf(Look(world));

    static string GarageGround(int world) => Crestline.Game.Content.Art.GarageDrawing.GroundOf(Look(world));
}
