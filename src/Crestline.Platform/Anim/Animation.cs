namespace Crestline.Platform.Anim;

/// <summary>Holds an object's named clips and plays one at a time, by name.</summary>
/// <remarks>
/// Play starts a clip from its beginning (stopping any other) and poses the object at once; from the next frame the
/// clip moves on by scaled frame time, and a clip that does not loop holds its last pose when it ends. While the
/// object is inactive the clip holds where it was. <see cref="PlayAutomatically"/> plays a clip each time the object
/// becomes active.
/// </remarks>
public sealed class Animation : Component, IAnimated
{
    readonly List<AnimationClip> clips = [];
    readonly ClipPlayer player = new();
    bool registered;
    long startedFrame = -1;

    /// <summary>The clip played each time the object becomes active, or null for none.</summary>
    public string? PlayAutomatically { get; set; }

    /// <summary>The clips, in the order they were added.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    bool IAnimated.IsLive => IsAttached && SceneObject.IsAlive;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Room to bind it is made now, so that a first Play in the middle of a race makes nothing.
        player.Reserve(clip.Tracks.Count);
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == clip.Name) { clips[i] = clip; return; }
        clips.Add(clip);
    }

    /// <summary>The clip of that name, or null.</summary>
    public AnimationClip? GetClip(string name)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == name) return clips[i];
        return null;
    }

    /// <summary>Plays the named clip from its start; false (and nothing changes) when there is no clip of that name.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null || !IsAttached || SceneObject.IsTemplate) return false;
        player.Start(clip, SceneObject, Engine.Log);
        startedFrame = Engine.Time.FrameCount;
        EnsureRegistered();
        return true;
    }

    /// <summary>Stops whatever plays, leaving the object as it is posed.</summary>
    public void Stop() => player.Stop();

    /// <summary>Stops the named clip if it is the one playing.</summary>
    public void Stop(string name)
    {
        if (IsPlaying(name)) player.Stop();
    }

    /// <summary>True while the named clip plays.</summary>
    public bool IsPlaying(string name) => player.Playing && player.Clip?.Name == name;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => player.Playing;

    void IAnimated.Advance(float seconds)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        // A clip started in this frame shows its first pose now and moves from the next frame on.
        if (startedFrame == Engine.Time.FrameCount) return;
        player.Advance(seconds);
    }

    internal override void HandleActivated()
    {
        EnsureRegistered();
        if (PlayAutomatically is { } name) Play(name);
    }

    internal override void HandleDestroyed()
    {
        player.Stop();
        if (registered) Engine.Animations.MarkDead();
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var animation = (Animation)copy;
        for (int i = 0; i < clips.Count; i++) animation.AddClip(clips[i]);
        animation.PlayAutomatically = PlayAutomatically;
    }

    void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        Engine.Animations.Register(this);
    }
}
