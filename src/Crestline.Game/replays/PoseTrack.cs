namespace Crestline.Game.Replays;

/// <summary>A vehicle's pose at every tick of a race clock, for a ghost to drive along: kept in one array made up front, so
/// that recording it allocates nothing while the race runs.</summary>
public sealed class PoseTrack
{
    /// <summary>The most ticks a track keeps: four minutes of race clock (a ghost stops where its track does).</summary>
    public const int MaxTicks = 4 * 60 * 60;

    const int Floats = 9;
    readonly float[] values;

    /// <summary>Makes a track that holds up to <paramref name="capacity"/> ticks.</summary>
    public PoseTrack(int capacity = MaxTicks)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        values = new float[capacity * Floats];
    }

    /// <summary>The ticks kept.</summary>
    public int Count { get; private set; }

    /// <summary>The most ticks this track holds.</summary>
    public int Capacity => values.Length / Floats;

    /// <summary>Forgets every tick.</summary>
    public void Clear() => Count = 0;

    /// <summary>Keeps the next tick's pose; false (and nothing kept) once the track is full.</summary>
    public bool Add(in VehiclePose pose)
    {
        if (Count >= Capacity) return false;
        int at = Count * Floats;
        values[at] = pose.BodyX;
        values[at + 1] = pose.BodyY;
        values[at + 2] = pose.BodyAngle;
        values[at + 3] = pose.RearX;
        values[at + 4] = pose.RearY;
        values[at + 5] = pose.RearAngle;
        values[at + 6] = pose.FrontX;
        values[at + 7] = pose.FrontY;
        values[at + 8] = pose.FrontAngle;
        Count++;
        return true;
    }

    /// <summary>The pose of a tick kept (0 to <see cref="Count"/> − 1).</summary>
    public VehiclePose this[int tick]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)tick, (uint)Count, nameof(tick));
            int at = tick * Floats;
            return new VehiclePose(values[at], values[at + 1], values[at + 2], values[at + 3], values[at + 4], values[at + 5],
                values[at + 6], values[at + 7], values[at + 8]);
        }
    }

    /// <summary>Copies another track's ticks over this one's, as far as they fit.</summary>
    public void CopyFrom(PoseTrack other)
    {
        Count = Math.Min(other.Count, Capacity);
        Array.Copy(other.values, values, Count * Floats);
    }

    // Stored as whole thousandths of a unit (or of a degree), each the change from the tick before: a ghost needs no more, and
    // a moving vehicle changes by so little a tick that most numbers take a byte or two.
    const float Scale = 1000f;

    /// <summary>Writes the ticks kept: their count, then each number as a zigzag LEB128 change from the same number a tick before.</summary>
    public void Write(Stream output)
    {
        InputTape.WriteNumber(output, (uint)Count);
        Span<int> last = stackalloc int[Floats];
        for (int i = 0; i < Count * Floats; i++)
        {
            int slot = i % Floats;
            int now = (int)MathF.Round(values[i] * Scale);
            int change = now - last[slot];
            InputTape.WriteNumber(output, (uint)((change << 1) ^ (change >> 31)));
            last[slot] = now;
        }
    }

    /// <summary>Reads a track written by <see cref="Write"/> from the start of the bytes; null, with what is wrong, when they are not one.</summary>
    public static PoseTrack? Read(ReadOnlySpan<byte> bytes, out int used, out string? problem)
    {
        used = 0;
        int at = 0;
        if (!InputTape.TryReadNumber(bytes, ref at, out uint count)) return Fail("it ends before its count of poses", out problem);
        // Each pose takes at least one byte a number: a count the bytes cannot hold is refused before anything is made.
        if (count > MaxTicks || count > (uint)(bytes.Length - at) / Floats) return Fail($"it claims {count} poses, more than it can hold", out problem);
        var track = new PoseTrack(Math.Max(1, (int)count));
        Span<int> last = stackalloc int[Floats];
        for (int i = 0; i < count * Floats; i++)
        {
            if (!InputTape.TryReadNumber(bytes, ref at, out uint coded)) return Fail("it ends inside its poses", out problem);
            int slot = i % Floats;
            int change = (int)(coded >> 1) ^ -(int)(coded & 1);
            last[slot] = unchecked(last[slot] + change);
            track.values[i] = last[slot] / Scale;
        }
        track.Count = (int)count;
        used = at;
        problem = null;
        return track;
    }

    static PoseTrack? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }
}
