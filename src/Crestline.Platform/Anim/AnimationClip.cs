using System.Numerics;
using Crestline.Platform.Render;

namespace Crestline.Platform.Anim;

/// <summary>A named clip of keyed properties of an object and of its children by path, built key by key.</summary>
/// <example><code>
/// var pop = new AnimationClip("Pop", 0.25f)
///     .LocalScale(0f, 0f).LocalScale(0.15f, 1.1f, Ease.EaseOut).LocalScale(0.25f, 1f, Ease.EaseInOut)
///     .Alpha(0f, 0f, path: "Light/Glow").Alpha(0.25f, 1f, path: "Light/Glow");
/// </code></example>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = [];
    float length;

    /// <summary>A clip; with no length given it lasts until its last key.</summary>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The name clips are played by.</summary>
    public string Name { get; }

    /// <summary>The length in seconds: as given, or the time of the last key.</summary>
    public float Length
    {
        get
        {
            if (length > 0f) return length;
            float last = 0f;
            for (int i = 0; i < tracks.Count; i++) last = MathF.Max(last, tracks[i].LastTime);
            return last;
        }
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), $"Clip '{Name}' cannot last {value} s.");
            length = value;
        }
    }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    internal IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Keys the local position.</summary>
    public AnimationClip LocalPosition(float time, Vector3 position, Ease ease = Ease.Linear, string path = "") =>
        Key(AnimatedProperty.LocalPosition, path, time, position, ease);

    /// <summary>Keys the local scale.</summary>
    public AnimationClip LocalScale(float time, Vector3 scale, Ease ease = Ease.Linear, string path = "") =>
        Key(AnimatedProperty.LocalScale, path, time, scale, ease);

    /// <summary>Keys the local scale, the same on every axis.</summary>
    public AnimationClip LocalScale(float time, float scale, Ease ease = Ease.Linear, string path = "") =>
        Key(AnimatedProperty.LocalScale, path, time, new Vector3(scale), ease);

    /// <summary>Keys the local rotation in degrees (blended as numbers, so 0 to 720 spins twice).</summary>
    public AnimationClip LocalAngle(float time, float degrees, Ease ease = Ease.Linear, string path = "") =>
        Key(AnimatedProperty.LocalAngle, path, time, new Vector3(degrees, 0f, 0f), ease);

    /// <summary>Keys the alpha of the object's image, label or sprite renderer colour.</summary>
    public AnimationClip Alpha(float time, float alpha, Ease ease = Ease.Linear, string path = "") =>
        Key(AnimatedProperty.Alpha, path, time, new Vector3(alpha, 0f, 0f), ease);

    /// <summary>Keys the anchored position of the object's UI rectangle, in reference pixels.</summary>
    public AnimationClip AnchoredPosition(float time, Vector2 position, Ease ease = Ease.Linear, string path = "") =>
        Key(AnimatedProperty.AnchoredPosition, path, time, new Vector3(position, 0f), ease);

    /// <summary>Keys the object's active flag; it switches exactly at the key's time.</summary>
    public AnimationClip Active(float time, bool active, string path = "") =>
        Key(AnimatedProperty.Active, path, time, new Vector3(active ? 1f : 0f, 0f, 0f), Ease.Step);

    /// <summary>Poses an object tree as the clip has it at a time (looping clips wrap).</summary>
    public void Sample(SceneObject root, float time)
    {
        float at = WrapTime(time);
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(root, track.Segments);
            if (target is not null) Apply(track, target, target.GetComponent<ITinted>(), at);
        }
    }

    /// <summary>The time within the clip: wrapped for a loop, held at the ends otherwise.</summary>
    internal float WrapTime(float time)
    {
        float total = Length;
        if (time <= 0f || total <= 0f) return 0f;
        if (Loop) return time % total;
        return MathF.Min(time, total);
    }

    /// <summary>The object at a child path below a root, or null when some name is missing.</summary>
    internal static SceneObject? Resolve(SceneObject root, string[] segments)
    {
        var current = root;
        for (int i = 0; i < segments.Length && current is not null; i++) current = current.FindChild(segments[i]);
        return current;
    }

    internal static void Apply(AnimationTrack track, SceneObject target, ITinted? tint, float time)
    {
        var value = track.Evaluate(time);
        switch (track.Property)
        {
            case AnimatedProperty.LocalPosition: target.Transform.LocalPosition = value; break;
            case AnimatedProperty.LocalScale: target.Transform.LocalScale = value; break;
            case AnimatedProperty.LocalAngle: target.Transform.LocalAngle = value.X; break;
            case AnimatedProperty.Alpha when tint is not null: tint.Color = tint.Color.WithAlpha(Math.Clamp(value.X, 0f, 1f)); break;
            case AnimatedProperty.Active: target.SetActive(value.X >= 0.5f); break;
            case AnimatedProperty.AnchoredPosition:
                if (target.GetComponent<UI.RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(value.X, value.Y);
                break;
        }
    }

    AnimationClip Key(AnimatedProperty property, string path, float time, Vector3 value, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), $"Clip '{Name}': a key cannot be at {time} s.");
        AnimationTrack? track = null;
        for (int i = 0; i < tracks.Count && track is null; i++)
            if (tracks[i].Property == property && tracks[i].Path == path) track = tracks[i];
        if (track is null) tracks.Add(track = new AnimationTrack(path, property));
        track.Add(new AnimationKey(time, value, ease));
        return this;
    }
}
