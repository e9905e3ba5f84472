using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;

namespace Crestline.Game.Scenery;

/// <summary>In an Endless run, every 500 m the track drives on into the next world (meadow, canyon, pass, dusk, then round
/// again): the pieces laid from there on take that world's ground, and as the vehicle gets there the scenery and the tune
/// dip and come back in the new world's look.</summary>
/// <remarks>Everything changes in place: a piece takes its ground as the pool hands it out, the layers' tiles their sprites
/// (see <see cref="WorldScenery.SwapInPlace"/>); nothing is built or cloned, and the scene goes back to its first world
/// when the next race is set up.</remarks>
public sealed class EndlessWorldCycle : Behaviour
{
    /// <summary>How far each world lasts, in metres.</summary>
    public const float WorldLength = 500f;

    /// <summary>How long the scenery and the tune take to dip and to come back, in seconds each.</summary>
    public const float DipSeconds = 0.6f;

    public static EndlessWorldCycle? instance;

    public WorldScenery? scenery;

    /// <summary>By piece kind and world: the ground mesh of kind k in world w at k × worlds + w − 1 (scene).</summary>
    public Mesh?[] grounds = [];

    /// <summary>The colour the scenery dips towards on its way into each world, by world − 1 (scene).</summary>
    public Color[] hazes = [];

    public int worldCount = 4;

    readonly List<SpriteRenderer> layerRenderers = new(1024);
    readonly List<Color> layerColours = new(1024);
    float dip = -1f;
    int target;
    float musicVolume = -1f;
    bool tunesAsked;

    /// <summary>The world the vehicle is driving in (1 to 4), by its distance in this run.</summary>
    public int WorldAt(float metres) => (int)(MathF.Max(0f, metres) / WorldLength) % worldCount + 1;

    protected override void Awake() => instance = this;

    /// <summary>A piece the pool hands out is dressed in the ground of the world at its place.</summary>
    public void Dress(SceneObject piece, int kind)
    {
        if (GameManager.instance is not { endlessMode: true } || piece.ChildCount == 0) return;
        int world = WorldAt(piece.Transform.Position.X - GameManager.VehicleStart.X);
        int at = kind * worldCount + world - 1;
        if ((uint)at >= (uint)grounds.Length || grounds[at] is not { } mesh) return;
        if (piece.GetChild(0).GetComponent<MeshRenderer>() is { } ground) ground.Mesh = mesh;
    }

    protected override void Update()
    {
        var game = GameManager.instance;
        if (scenery is null || game is not { endlessMode: true } || game.Race != RaceState.Running)
        {
            if (dip >= 0f) EndDip();
            return;
        }
        // Every world's tune is asked for as the first run starts, so each is made (on a worker) long before the run gets
        // there, and a long run holds no more than its first minute did.
        if (!tunesAsked)
        {
            tunesAsked = true;
            foreach (var set in scenery.worlds) set.music?.Invoke();
        }
        int world = WorldAt(game.endlessModeDistance);
        if (dip < 0f && world != scenery.ShownWorld)
        {
            target = world;
            dip = 0f;
            layerRenderers.Clear();
            if (scenery.parallax is { } parallax)
                foreach (var layer in parallax.storebackgroundParts)
                    if (layer.Exists()) layer!.GetComponentsInChildren(layerRenderers);
            layerColours.Clear();
            for (int i = 0; i < layerRenderers.Count; i++) layerColours.Add(layerRenderers[i].Color);
            musicVolume = BackGroundAudioloop.Instance?.bgAudio?.Volume ?? -1f;
        }
        if (dip < 0f) return;
        float before = dip;
        dip += Time.DeltaTime;
        if (before < DipSeconds && dip >= DipSeconds) scenery.SwapInPlace(target);
        float depth = dip < DipSeconds ? dip / DipSeconds : 1f - (dip - DipSeconds) / DipSeconds;
        Tint(Math.Clamp(depth, 0f, 1f));
        if (dip >= 2f * DipSeconds) EndDip();
    }

    void Tint(float depth)
    {
        var haze = target >= 1 && target <= hazes.Length ? hazes[target - 1] : Color.White;
        float r = 1f + (haze.R - 1f) * depth * 0.7f, g = 1f + (haze.G - 1f) * depth * 0.7f, b = 1f + (haze.B - 1f) * depth * 0.7f;
        for (int i = 0; i < layerRenderers.Count && i < layerColours.Count; i++)
        {
            var own = layerColours[i];
            layerRenderers[i].Color = new Color(own.R * r, own.G * g, own.B * b, own.A);
        }
        if (musicVolume >= 0f && BackGroundAudioloop.Instance?.bgAudio is { } music) music.Volume = musicVolume * (1f - 0.8f * depth);
    }

    void EndDip()
    {
        Tint(0f);
        dip = -1f;
        layerRenderers.Clear();
        layerColours.Clear();
        musicVolume = -1f;
    }
}
