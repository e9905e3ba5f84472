using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Theatre;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content;

/// <summary>Which sprites the game may show next, read from the scene: a window makes and uploads these ahead of need, so
/// that neither the start nor a race waits for pictures it never shows, and none it shows is made while it is shown.</summary>
/// <remarks>
/// A sprite that none of these sets holds when it is drawn is still made then (a texture's pixels are made on first
/// use), only later than it could have been. The sets: what is <see cref="Shown"/> now; a world's dressing
/// (<see cref="World"/>); what a race can bring up without leaving for the menus (<see cref="Race"/>); and what the
/// menus can, in the world they stand in (<see cref="Menus"/>).
/// </remarks>
public static class ArtSets
{
    /// <summary>The sprites drawn as the scene stands: those of the active sprite renderers in the world and of the UI on
    /// show, each button with every look it can take.</summary>
    public static List<Sprite> Shown(Engine engine)
    {
        var shown = new List<Sprite>();
        var renderers = engine.Render.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is SpriteRenderer { Enabled: true, Sprite: { } sprite }) shown.Add(sprite);
        var canvases = engine.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].SceneObject.ActiveInHierarchy) AddUi(canvases[i].SceneObject, includeInactive: false, shown);
        return shown;
    }

    /// <summary>A world's own sprites (1 to 4): its scenery, and the menus' and garage's ground.</summary>
    public static List<Sprite> World(GameAssets assets, int world)
    {
        var sprites = Scenery(assets, world);
        if (sprites.Count == 0) return sprites;
        string look = WorldLooks.LookName(world);
        sprites.Add(assets.Art.Get(MenuDrawing.GroundOf(look)));
        sprites.Add(assets.Art.Get(GarageDrawing.GroundOf(look)));
        return sprites;
    }

    /// <summary>A world's scenery (1 to 4): its layers, sky, clouds and sun, behind the race and the menus alike.</summary>
    public static List<Sprite> Scenery(GameAssets assets, int world)
    {
        var sprites = new List<Sprite>();
        if (world < 1 || world > assets.Content.Worlds.Count) return sprites;
        string scenery = "Scenery." + WorldLooks.LookName(world) + ".";
        var art = assets.Art;
        foreach (var name in art.Names)
            if (name.StartsWith(scenery, StringComparison.Ordinal)) sprites.Add(art.Get(name));
        return sprites;
    }

    /// <summary>What a race in the world shown can bring up while it runs: every sprite but those only the other pages
    /// show and the other worlds' own (so: the pause and result pages, the pop-ups, pickups and their bursts, the blast,
    /// the ghosts, the world's scenery), the signs' colour-safe twins only while that option is on.</summary>
    public static List<Sprite> Race(Engine engine, GameAssets assets, int shownWorld)
    {
        // An Endless run drives on through every world.
        var left = GameManager.instance is { endlessMode: true } ? new HashSet<Sprite>(ReferenceEqualityComparer.Instance) : OtherWorlds(assets, shownWorld);
        foreach (var sprite in MenusOnly(engine, assets.Art)) left.Add(sprite);
        LeaveUnsigned(engine, assets.Art, left);
        return Except(assets.Art, left);
    }

    /// <summary>What the menus (and the races started from them) can show in the world shown: every sprite but the other
    /// worlds' own, and the signs' colour-safe twins while that option is off.</summary>
    public static List<Sprite> Menus(Engine engine, GameAssets assets, int shownWorld)
    {
        var left = OtherWorlds(assets, shownWorld);
        LeaveUnsigned(engine, assets.Art, left);
        return Except(assets.Art, left);
    }

    /// <summary>True while the scene shows the signs' colour-safe twins (the player's option).</summary>
    public static bool ColourSafe(Engine engine) => PlayerOptions.Of(engine)?.preferences?.ColourSafe ?? false;

    // The colour-safe twins are shown only with the option on: turning it on asks for them then (see ArtSchedule).
    static void LeaveUnsigned(Engine engine, SpriteLibrary art, HashSet<Sprite> left)
    {
        if (ColourSafe(engine)) return;
        foreach (var name in art.Names)
            if (name.EndsWith(SignDrawing.Safe, StringComparison.Ordinal)) left.Add(art.Get(name));
    }

    /// <summary>The worlds with a level that can be raced now (the level selection can start a race in any of them): after
    /// w levels won, levels 1 to w + 1 are open.</summary>
    public static List<int> OpenWorlds(GameAssets assets, GameManager? game)
    {
        var open = new List<int>();
        var levels = assets.Content.Levels;
        int last = Math.Clamp((game?.storeLevelCounter ?? 0) + 1, 1, levels.Count);
        for (int level = 1; level <= last; level++)
        {
            int world = assets.Content.WorldOf(level).World;
            if (!open.Contains(world)) open.Add(world);
        }
        return open;
    }

    /// <summary>True while a race runs: its countdown or the race page is the page on show (paused, the pause page is).</summary>
    public static bool Racing(UIController? pages) =>
        pages?.VisiblePage is { } page && (page == pages.gameplaypage || page == pages.goPage);

    /// <summary>True for a page that a race can bring up while it runs: the race page and countdown, the pause pages (the
    /// pause key), the result pages (its end) and the new-vehicle pop-up. The others come up from the menus, or from a
    /// pause page, which is not a race running.</summary>
    static bool IsRacePage(SceneObject page, UIController pages, GameManager? game) =>
        page == pages.gameplaypage || page == pages.goPage || page == pages.pausePage || page == pages.endlessPausePage
        || page == pages.endlessLostpage || page == pages.congratulationPage
        || game is not null && (page == game.winpage || page == game.levelfailedpage || page == game.newCarUnlockPopupPanel);

    /// <summary>The sprites only the pages that are not a race's show: those of their images and buttons, the theatre's
    /// and the workshop's kits, and the round icon buttons, that no other part of the UI has (a race's pages, the dialogs
    /// and notices over every page).</summary>
    /// <remarks>The theatre stands in an engine of its own and the editor sets most of its pictures as it goes, so their
    /// kits are named whole: only what a race's pages hold of them (the keep button of the result pages) is kept. Every
    /// icon has its round button in every look, though most are never put on a button (the options page shows its icons
    /// plain); a race's pages set no button's looks as they go, so those they hold are all of them a race shows.</remarks>
    static HashSet<Sprite> MenusOnly(Engine engine, SpriteLibrary art)
    {
        var menus = new List<Sprite>();
        foreach (var name in art.Names)
            if (name.StartsWith(TheatreDrawing.Prefix, StringComparison.Ordinal) || name.StartsWith(WorkshopDrawing.Prefix, StringComparison.Ordinal)
                || name.StartsWith(GameArt.IconButtonPrefix, StringComparison.Ordinal))
                menus.Add(art.Get(name));
        var elsewhere = new List<Sprite>();
        var canvases = engine.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++) AddUi(canvases[i].SceneObject, includeInactive: true, elsewhere, UIController.instance, menus);
        var only = new HashSet<Sprite>(menus, ReferenceEqualityComparer.Instance);
        foreach (var sprite in elsewhere) only.Remove(sprite);
        return only;
    }

    static HashSet<Sprite> OtherWorlds(GameAssets assets, int shownWorld)
    {
        var other = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        for (int world = 1; world <= assets.Content.Worlds.Count; world++)
            if (world != shownWorld)
                foreach (var sprite in World(assets, world)) other.Add(sprite);
        return other;
    }

    static List<Sprite> Except(SpriteLibrary art, HashSet<Sprite> left)
    {
        var sprites = new List<Sprite>();
        foreach (var name in art.Names)
            if (art.Get(name) is var sprite && !left.Contains(sprite)) sprites.Add(sprite);
        return sprites;
    }

    /// <summary>Adds the sprites of the images and buttons at and under an object (those on show only, unless asked);
    /// with a page controller given, those of its menu pages go to a list of their own.</summary>
    static void AddUi(SceneObject obj, bool includeInactive, List<Sprite> into, UIController? pages = null, List<Sprite>? menus = null)
    {
        if (!includeInactive && !obj.ActiveSelf) return;
        if (menus is not null && pages is not null && obj.Parent == pages.SceneObject && !IsRacePage(obj, pages, GameManager.instance)) into = menus;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Sprite: { } sprite } image when includeInactive || image.Enabled:
                    into.Add(sprite);
                    break;
                case Button button:
                    var looks = button.Looks;
                    if (looks.NormalSprite is { } normal) into.Add(normal);
                    if (looks.HoverSprite is { } hover) into.Add(hover);
                    if (looks.PressedSprite is { } pressed) into.Add(pressed);
                    if (looks.DisabledSprite is { } disabled) into.Add(disabled);
                    break;
                case KeepReplayButton { keptLooks.DisabledSprite: { } kept }:
                    into.Add(kept);
                    break;
            }
        }
        for (int i = 0; i < obj.ChildCount; i++) AddUi(obj.GetChild(i), includeInactive, into, pages, menus);
    }
}

/// <summary>Which sprites to make ahead of need as the pages and worlds change (a window asks after each frame).</summary>
/// <remarks>
/// What a race in the world shown can bring up while it runs is wanted from the first step on, and again as a new world is
/// shown; the menus' pictures once a page that is not a race is up (again in a new world); on the level selection page the
/// scenery of every world with an open level, so that a race started there finds its world made. Colour-safe signs
/// turned on ask for both sets again, which now hold their twins.
/// </remarks>
public sealed class ArtSchedule(Engine engine, GameAssets assets)
{
    SceneObject? page;
    int world;
    int menusWorld;
    bool colourSafe;

    /// <summary>Adds to a list what has come to be wanted since the last step (in the order it is best made); true while a
    /// race runs, when little should go up a frame.</summary>
    public bool Step(List<Sprite> wanted)
    {
        var pages = UIController.instance;
        var visible = pages?.VisiblePage;
        int shown = GameManager.instance?.worldScenery?.ShownWorld ?? 1;
        bool racing = ArtSets.Racing(pages);
        bool safe = ArtSets.ColourSafe(engine);
        if (safe != colourSafe)
        {
            // The sets hold the twins only with the option on: both are asked for again (what is made already is not made twice).
            colourSafe = safe;
            world = 0;
            menusWorld = 0;
        }
        if (visible == page && shown == world) return racing;
        bool newWorld = shown != world;
        page = visible;
        world = shown;
        if (newWorld) wanted.AddRange(ArtSets.Race(engine, assets, shown));
        if (!racing && menusWorld != shown)
        {
            wanted.AddRange(ArtSets.Menus(engine, assets, shown));
            menusWorld = shown;
        }
        if (visible is not null && visible == pages?.levelSelectionPage)
            foreach (int open in ArtSets.OpenWorlds(assets, GameManager.instance)) wanted.AddRange(ArtSets.World(assets, open));
        return racing;
    }
}
