namespace Crestline.Platform.Anim;

/// <summary>How a key is approached from the key before it.</summary>
public enum Ease
{
    /// <summary>At an even pace.</summary>
    Linear,

    /// <summary>Slow to start, fast to arrive.</summary>
    EaseIn,

    /// <summary>Fast to start, settling gently.</summary>
    EaseOut,

    /// <summary>Slow at both ends.</summary>
    EaseInOut,

    /// <summary>Overshoots the key a little and settles back: the cartoon pop.</summary>
    Back,

    /// <summary>Holds the earlier value, then jumps when the key's time comes.</summary>
    Step,
}
