namespace Crestline.Platform;

/// <summary>A record of a few bits of input per tick (what a player held and pressed), made as a run goes and stored as
/// runs of equal ticks, so that a minute of driving takes a few hundred bytes.</summary>
/// <remarks>The ticks live in one array made up front, so recording allocates nothing while the game runs. The stored form
/// is a count of runs followed by each run's length and bits, the numbers as unsigned LEB128.</remarks>
public sealed class InputTape
{
    readonly byte[] ticks;

    /// <summary>Makes a tape that holds up to <paramref name="capacity"/> ticks.</summary>
    public InputTape(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        ticks = new byte[capacity];
    }

    /// <summary>The ticks recorded so far.</summary>
    public int Count { get; private set; }

    /// <summary>The most ticks the tape holds.</summary>
    public int Capacity => ticks.Length;

    /// <summary>The bits of a tick; 0 for a tick past the end.</summary>
    public byte this[int tick] => (uint)tick < (uint)Count ? ticks[tick] : (byte)0;

    /// <summary>A tape of just this one's ticks (as many as it holds, no more room).</summary>
    public InputTape Copy()
    {
        var copy = new InputTape(Math.Max(1, Count));
        Array.Copy(ticks, copy.ticks, Count);
        copy.Count = Count;
        return copy;
    }

    /// <summary>Forgets every tick.</summary>
    public void Clear()
    {
        Array.Clear(ticks, 0, Count);
        Count = 0;
    }

    /// <summary>Adds bits to a tick, making the ticks up to it (empty) as needed; false when the tick is beyond the capacity.</summary>
    public bool Or(int tick, byte bits)
    {
        if ((uint)tick >= (uint)ticks.Length) return false;
        if (tick >= Count) Count = tick + 1;
        ticks[tick] |= bits;
        return true;
    }

    /// <summary>How many runs of equal ticks the tape holds.</summary>
    public int RunCount()
    {
        int runs = 0;
        for (int i = 0; i < Count; i++)
            if (i == 0 || ticks[i] != ticks[i - 1]) runs++;
        return runs;
    }

    /// <summary>Writes the tape in its stored form.</summary>
    public void WriteRuns(Stream output)
    {
        WriteNumber(output, (uint)RunCount());
        int start = 0;
        for (int i = 1; i <= Count; i++)
        {
            if (i < Count && ticks[i] == ticks[start]) continue;
            WriteNumber(output, (uint)(i - start));
            output.WriteByte(ticks[start]);
            start = i;
        }
    }

    /// <summary>Reads a tape in its stored form from the start of the bytes, refusing one longer than
    /// <paramref name="maxTicks"/>; null, with what is wrong, when the bytes are not a whole tape.</summary>
    /// <param name="used">How many bytes the tape took.</param>
    public static InputTape? ReadRuns(ReadOnlySpan<byte> bytes, int maxTicks, out int used, out string? problem)
    {
        used = 0;
        int at = 0;
        if (!TryReadNumber(bytes, ref at, out uint runs)) return Fail("the input ends before its count of runs", out problem);
        // Every run takes at least two bytes, so a count the bytes cannot hold is refused before anything is made.
        if (runs > (uint)maxTicks || runs > (uint)(bytes.Length - at) / 2) return Fail($"it claims {runs} runs of input, more than it can hold", out problem);
        long total = 0;
        int first = at;
        for (uint r = 0; r < runs; r++)
        {
            if (!TryReadNumber(bytes, ref at, out uint length) || at >= bytes.Length) return Fail("the input ends inside a run", out problem);
            at++;
            if (length == 0) return Fail("a run of input is empty", out problem);
            total += length;
            if (total > maxTicks) return Fail($"the input is longer than {maxTicks} ticks", out problem);
        }
        var tape = new InputTape(Math.Max(1, (int)total));
        at = first;
        int tick = 0;
        for (uint r = 0; r < runs; r++)
        {
            TryReadNumber(bytes, ref at, out uint length);
            byte bits = bytes[at++];
            tape.ticks.AsSpan(tick, (int)length).Fill(bits);
            tick += (int)length;
        }
        tape.Count = tick;
        used = at;
        problem = null;
        return tape;
    }

    static InputTape? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }

    /// <summary>Writes an unsigned number in 7-bit groups, low first, the high bit marking that more follow.</summary>
    public static void WriteNumber(Stream output, uint value)
    {
        while (value >= 0x80)
        {
            output.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        output.WriteByte((byte)value);
    }

    /// <summary>Reads a number written by <see cref="WriteNumber"/>; false when the bytes end first or it is longer than 32 bits.</summary>
    public static bool TryReadNumber(ReadOnlySpan<byte> bytes, ref int at, out uint value)
    {
        value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= bytes.Length) return false;
            byte b = bytes[at++];
            if (shift == 28 && b > 0x0F) return false;
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return true;
        }
        return false;
    }
}
