namespace Crestline.Game.Scenery;

/// <summary>Owns the four background layers: clones them at their start places and shifts each against its carrier's movement.</summary>
public sealed class BackgroudParallax : Behaviour
{
    static readonly Vector3[] StartPositions =
    [
        new(30f, 3.36f, 0f),
        new(-100f, 5.43f, 0f),
        new(-100f, 5.59f, 0f),
        new(-80f, -2f, 0f),
    ];

    public SceneObject?[] parallaxBackground = new SceneObject?[4];
    public float smooothFactor;
    public float parallaxScale;
    public float parallaxReductionFactor;
    public Vector3 lastposition;
    public static BackgroudParallax? instance;
    public float parallax;
    public float targetbackgroundposition;
    public SceneObject?[] backgroundParts = new SceneObject?[4];
    public SceneObject?[] storebackgroundParts = new SceneObject?[4];

    int seenCuts;

    /// <summary>Where the clone of a slot starts, in world units.</summary>
    public static Vector3 StartPosition(int slot) => StartPositions[slot];

    /// <summary>The share of the carrier's movement that the layer of a slot follows in a steady tick of play (1 keeps it fixed on screen).</summary>
    public float FollowShare(int slot) =>
        Math.Clamp(smooothFactor * Time.TickSeconds, 0f, 1f) * -parallaxScale * (parallaxReductionFactor * slot + 1f);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // A race set up before this first frame has built the layers already (with its own scrolling state):
        // fresh arrays would orphan those clones, so they are kept.
        if (!Array.Exists(storebackgroundParts, part => part.Exists()))
        {
            parallaxBackground = new SceneObject?[4];
            storebackgroundParts = new SceneObject?[4];
            BackgroundInstantiate();
        }
        lastposition = Transform.Position;
    }

    protected override void Update()
    {
        var carrier = Transform.Position;
        // The camera jumping to a new vehicle (a race start, a replay) is a cut, not a movement: shifting the layers
        // by it would throw them hundreds of units off the track they were laid out for.
        if (MoveCamera.instance is { } follow && follow.Cuts != seenCuts)
        {
            seenCuts = follow.Cuts;
            lastposition = carrier;
        }
        parallax = parallaxScale * (lastposition.X - carrier.X);
        float blend = Math.Clamp(smooothFactor * Time.DeltaTime, 0f, 1f);
        for (int i = 0; i < parallaxBackground.Length; i++)
        {
            var layer = parallaxBackground[i];
            if (!layer.Exists()) continue;
            var position = layer.Transform.Position;
            targetbackgroundposition = position.X + parallax * (parallaxReductionFactor * i + 1f);
            layer.Transform.Position = position with { X = position.X + (targetbackgroundposition - position.X) * blend };
        }
        lastposition = carrier;
    }

    /// <summary>Destroys the current layers and clones the four templates afresh at their start places.</summary>
    public void BackgroundInstantiate()
    {
        DestroyBackgroundParts();
        for (int i = 0; i < 4; i++)
        {
            var template = i < backgroundParts.Length ? backgroundParts[i] : null;
            storebackgroundParts[i] = template is null ? null : Instantiate(template, StartPositions[i]);
        }
        for (int i = 0; i < 4; i++) parallaxBackground[i] = storebackgroundParts[i];
    }

    /// <summary>Destroys the current layers; destroying one twice does nothing.</summary>
    public void DestroyBackgroundParts()
    {
        foreach (var part in storebackgroundParts) Destroy(part);
    }

    /// <summary>The background reset: destroys the layers, clones them afresh at their start places and clears the shift.
    /// Scrolling is the caller's to switch, before or after, as its page needs.</summary>
    public void RebuildLayers()
    {
        DestroyBackgroundParts();
        BackgroundInstantiate();
        SetBackgroundParallaxPosition();
    }

    /// <summary>Clears the shift; the next frame tick computes it anew.</summary>
    public void SetBackgroundParallaxPosition()
    {
        parallax = 0f;
        targetbackgroundposition = 0f;
    }

    /// <summary>Switches the scrolling of the layers present now on.</summary>
    public void EnableScrolling() => SetScrolling(true);

    /// <summary>Switches the scrolling of the layers present now off.</summary>
    public void DisableScrolling() => SetScrolling(false);

    void SetScrolling(bool on)
    {
        foreach (var part in storebackgroundParts)
            if (part?.GetComponent<ScrollingScript>() is { } scrolling) scrolling.Enabled = on;
    }
}
