using Crestline.Platform.Render;

namespace Crestline.Platform.Anim;

/// <summary>Plays one clip on an object tree: its tracks bound to the objects they key, its time, whether it runs.</summary>
sealed class ClipPlayer
{
    SceneObject?[] targets = [];
    ITinted?[] tints = [];

    public AnimationClip? Clip { get; private set; }

    public float Time { get; private set; }

    public bool Playing { get; private set; }

    /// <summary>Starts a clip from its beginning and poses the tree at once, so the first frame already shows it.</summary>
    public void Start(AnimationClip clip, SceneObject root, Log log)
    {
        Clip = clip;
        Time = 0f;
        Playing = true;
        Bind(clip, root, log);
        Pose();
    }

    /// <summary>Moves the clip on; a clip that does not loop holds its last pose and stops.</summary>
    public void Advance(float seconds)
    {
        if (!Playing || Clip is null) return;
        float length = Clip.Length;
        Time += seconds;
        if (Clip.Loop && length > 0f) Time %= length;
        else if (Time >= length)
        {
            Time = length;
            Playing = false;
        }
        Pose();
    }

    public void Stop() => Playing = false;

    /// <summary>Makes room ahead for binding a clip of this many tracks, so that playing it makes nothing.</summary>
    public void Reserve(int tracks)
    {
        if (targets.Length >= tracks) return;
        targets = new SceneObject?[tracks];
        tints = new ITinted?[tracks];
    }

    void Bind(AnimationClip clip, SceneObject root, Log log)
    {
        var tracks = clip.Tracks;
        Reserve(tracks.Count);
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = AnimationClip.Resolve(root, tracks[i].Segments);
            targets[i] = target;
            tints[i] = target?.GetComponent<ITinted>();
            if (target is null)
                log.Warning($"Animation '{clip.Name}' on '{root.Name}': there is no child at '{tracks[i].Path}'; that track does nothing.");
            else if (tracks[i].Property == AnimatedProperty.Alpha && tints[i] is null)
                log.Warning($"Animation '{clip.Name}' on '{root.Name}': '{target.Name}' has no image, label or sprite to fade.");
        }
    }

    void Pose()
    {
        var clip = Clip!;
        var tracks = clip.Tracks;
        float at = clip.WrapTime(Time);
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target is not null && target.IsAlive) AnimationClip.Apply(tracks[i], target, tints[i], at);
        }
    }
}
