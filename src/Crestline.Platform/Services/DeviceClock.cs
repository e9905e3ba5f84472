namespace Crestline.Platform;

/// <summary>The device's local date and time; tests give it a fixed clock.</summary>
public sealed class DeviceClock
{
    readonly Func<DateTime> now;

    internal DeviceClock(Func<DateTime>? now) => this.now = now ?? (() => DateTime.Now);

    /// <summary>The local date and time now.</summary>
    public DateTime Now => now();

    /// <summary>The local date today.</summary>
    public DateOnly Today => DateOnly.FromDateTime(now());
}
