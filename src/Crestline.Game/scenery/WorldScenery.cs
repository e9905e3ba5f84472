using Crestline.Game.Frontend;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Scenery;

/// <summary>Dresses the scene for the world being raced in: the background layers, the sky, the high clouds, the sun,
/// the menus' ground and the music. The menus keep the world last raced in behind them.</summary>
public sealed class WorldScenery : Behaviour
{
    /// <summary>The worlds, 1 to 4, in slots 0 to 3.</summary>
    public WorldSet[] worlds = [];

    /// <summary>The world of each level, 1 to 12, in slots 0 to 11.</summary>
    public int[] levelWorlds = [];

    public BackgroudParallax? parallax;
    public Camera? lens;
    public SpriteRenderer? sky;
    public SpriteRenderer[] wisps = [];
    public SpriteRenderer? sun;
    public Image[] menuGrounds = [];
    public Image[] garageGrounds = [];

    int shown = 1;

    // The world whose tune is still being made, 0 when none is awaited: the tune playing goes on until it is ready.
    int musicAwaited;

    /// <summary>The world the scene is dressed for now.</summary>
    public int ShownWorld => shown;

    // The music object outlives a scene: a new scene starts in the first world, and so must the tune it plays.
    protected override void Start()
    {
        musicAwaited = shown;
        // A scene sent straight into a race in another world before its first frame (crestline play --level) waits for
        // that world's tune in silence: the first world's, which the music object was given, would sound for a moment
        // only, and it would have to be made for that.
        if (shown != 1 && worlds[shown - 1].music?.Invoke() is null) BackGroundAudioloop.Instance?.bgAudio?.Stop();
        PlayWorldMusic();
    }

    protected override void Update()
    {
        if (musicAwaited != 0) PlayWorldMusic();
    }

    /// <summary>Dresses the scene for the world of a level (1 to 12).</summary>
    public void ShowLevel(int level)
    {
        if (level >= 1 && level <= levelWorlds.Length) Show(levelWorlds[level - 1]);
    }

    /// <summary>Dresses the scene for a world (1 to 4); layers already in the scene are built again in the new world's
    /// look, keeping their scrolling, unless the caller is about to build them itself.</summary>
    public void Show(int world, bool rebuildLayers = true)
    {
        if (world < 1 || world > worlds.Length || world == shown) return;
        shown = world;
        var set = worlds[world - 1];
        if (parallax is not null)
        {
            parallax.backgroundParts = set.backgroundParts;
            if (rebuildLayers && Array.Exists(parallax.storebackgroundParts, part => part.Exists())) Rebuild(parallax);
        }
        if (sky is not null) sky.Sprite = set.sky;
        if (lens is not null) lens.BackgroundColor = set.skyColour;
        foreach (var wisp in wisps) wisp.Sprite = set.wisp;
        if (sun is not null)
        {
            sun.SceneObject.SetActive(set.sun is not null);
            sun.Sprite = set.sun;
            sun.Transform.LocalPosition = set.sunPosition;
        }
        foreach (var ground in menuGrounds) ground.Sprite = set.menuGround;
        foreach (var ground in garageGrounds) ground.Sprite = set.garageGround;
        musicAwaited = world;
        PlayWorldMusic();
    }

    /// <summary>Turns the scene into another world where it stands, for an Endless run that drives on into it: the layers'
    /// tiles take the new world's sprites in place (nothing is built or cloned), and the sky, clouds, sun and tune follow.</summary>
    public void SwapInPlace(int world)
    {
        if (world < 1 || world > worlds.Length || world == shown || parallax is null) return;
        var set = worlds[world - 1];
        for (int slot = 0; slot < parallax.storebackgroundParts.Length && slot < set.backgroundParts.Length; slot++)
            if (parallax.storebackgroundParts[slot] is { } live && live.Exists() && set.backgroundParts[slot] is { } template) CopySprites(template, live);
        // The templates are the new world's from here on, for whatever is built next.
        parallax.backgroundParts = set.backgroundParts;
        shown = world;
        if (sky is not null) sky.Sprite = set.sky;
        if (lens is not null) lens.BackgroundColor = set.skyColour;
        foreach (var wisp in wisps) wisp.Sprite = set.wisp;
        if (sun is not null)
        {
            sun.SceneObject.SetActive(set.sun is not null);
            sun.Sprite = set.sun;
            sun.Transform.LocalPosition = set.sunPosition;
        }
        musicAwaited = world;
        PlayWorldMusic();
    }

    // Tile by tile and skirt by skirt: every world's layers are laid alike, so the trees go where the trees were.
    static void CopySprites(SceneObject from, SceneObject to)
    {
        if (from.GetComponent<SpriteRenderer>() is { } source && to.GetComponent<SpriteRenderer>() is { } target) target.Sprite = source.Sprite;
        int count = Math.Min(from.ChildCount, to.ChildCount);
        for (int i = 0; i < count; i++) CopySprites(from.GetChild(i), to.GetChild(i));
    }

    void PlayWorldMusic()
    {
        if (musicAwaited < 1 || musicAwaited > worlds.Length) { musicAwaited = 0; return; }
        if (worlds[musicAwaited - 1].music?.Invoke() is not { } tune) return;
        musicAwaited = 0;
        BackGroundAudioloop.Instance?.ChangeMusic(tune);
    }

    static void Rebuild(BackgroudParallax parallax)
    {
        bool scrolling = false;
        foreach (var part in parallax.storebackgroundParts)
            if (part.Exists() && part!.GetComponent<ScrollingScript>() is { } script) scrolling = script.Enabled;
        parallax.RebuildLayers();
        if (scrolling) parallax.EnableScrolling();
        else parallax.DisableScrolling();
    }
}
