namespace Crestline.Platform;

/// <summary>The phases of a frame tick that <see cref="FramePhases"/> times, in the order the tick runs them.</summary>
public enum FramePhase
{
    /// <summary>Input read, pointer events and the focus keys.</summary>
    Input,

    /// <summary>Start of the behaviours made since the last tick, before the physics steps.</summary>
    Starts,

    /// <summary>FixedUpdate of the behaviours, before each world step.</summary>
    FixedUpdates,

    /// <summary>The physics world's steps with their contacts (the physics library's share is also counted apart).</summary>
    Physics,

    /// <summary>Start of behaviours not yet started, then Update of all.</summary>
    Updates,

    /// <summary>Timed sequences resuming.</summary>
    Sequences,

    /// <summary>The systems' work after the updates (animations among them).</summary>
    AfterUpdate,

    /// <summary>Objects destroyed during the tick going.</summary>
    Destruction,

    /// <summary>The systems' work at the end of the tick.</summary>
    EndOfFrame,

    /// <summary>The settings file's commit of the tick's writes.</summary>
    Settings,
}
