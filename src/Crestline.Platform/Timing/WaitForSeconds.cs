namespace Crestline.Platform;

/// <summary>Yielded by a timed sequence to wait a number of scaled seconds; a wait shorter than a frame lasts one frame.</summary>
/// <remarks>Holds no state of its own, so one instance can be kept in a field and yielded again and again.</remarks>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in scaled seconds.</summary>
    public float Seconds { get; } = seconds;
}
