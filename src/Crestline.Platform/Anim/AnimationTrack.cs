using System.Numerics;
namespace Crestline.Platform.Anim;

/// <summary>The keys of one property of one object of the animated tree, in time order.</summary>
sealed class AnimationTrack
{
    readonly List<AnimationKey> keys = [];

    public AnimationTrack(string path, AnimatedProperty property)
    {
        Path = path;
        Segments = path.Length == 0 ? [] : path.Split('/');
        Property = property;
    }

    /// <summary>The child path from the animated object ("" for the object itself, "Light/Glow" for a grandchild).</summary>
    public string Path { get; }

    public string[] Segments { get; }

    public AnimatedProperty Property { get; }

    public float LastTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key, keeping time order; a key at the time of another replaces it.</summary>
    public void Add(AnimationKey key)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        if (i > 0 && keys[i - 1].Time == key.Time) keys[i - 1] = key;
        else keys.Insert(i, key);
    }

    /// <summary>The value at a time: the first key's before it, the last key's after, eased between.</summary>
    public Vector3 Evaluate(float time)
    {
        if (keys.Count == 0) return Vector3.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var to = keys[i];
            if (time >= to.Time) continue;
            var from = keys[i - 1];
            // A flag never blends: it holds until the next key's time.
            if (Property == AnimatedProperty.Active || to.Ease == Ease.Step) return from.Value;
            float progress = (time - from.Time) / (to.Time - from.Time);
            return Vector3.Lerp(from.Value, to.Value, Easing.Apply(to.Ease, progress));
        }
        return keys[^1].Value;
    }
}
