using System.Collections;

namespace Crestline.Platform;

/// <summary>The lines a log keeps in memory, oldest first.</summary>
/// <remarks>A line written as text (a span) is copied into a kept buffer and becomes a string only when something reads
/// it, so that a line the game writes in the middle of a race allocates nothing. Room for lines is made ahead and
/// doubles only when it runs out; a full buffer turns the lines still waiting in it into strings and starts again.</remarks>
sealed class LogLines : IReadOnlyList<string>
{
    const int FirstRoom = 1024;
    const int BufferChars = 8192;

    readonly char[] buffer = new char[BufferChars];
    string?[] made = new string?[FirstRoom];
    int[] starts = new int[FirstRoom];
    int[] lengths = new int[FirstRoom];
    int count;
    int used;

    public int Count => count;

    public string this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return made[index] ??= new string(buffer, starts[index], lengths[index]);
        }
    }

    public void Add(string line)
    {
        MakeRoom();
        made[count++] = line ?? "";
    }

    public void Add(ReadOnlySpan<char> line)
    {
        MakeRoom();
        if (line.Length > buffer.Length - used) MakeWaitingLines();
        if (line.Length > buffer.Length)
        {
            made[count++] = new string(line);
            return;
        }
        line.CopyTo(buffer.AsSpan(used));
        made[count] = null;
        starts[count] = used;
        lengths[count] = line.Length;
        used += line.Length;
        count++;
    }

    /// <summary>True when line <paramref name="index"/> reads exactly <paramref name="text"/>; a waiting line stays text.</summary>
    public bool Is(int index, string text) =>
        made[index] is { } line ? line == text : buffer.AsSpan(starts[index], lengths[index]).SequenceEqual(text);

    /// <summary>Drops the oldest lines.</summary>
    public void DropOldest(int drop)
    {
        drop = Math.Min(drop, count);
        int left = count - drop;
        Array.Copy(made, drop, made, 0, left);
        Array.Copy(starts, drop, starts, 0, left);
        Array.Copy(lengths, drop, lengths, 0, left);
        Array.Clear(made, left, drop);
        count = left;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void MakeRoom()
    {
        if (count < made.Length) return;
        int room = made.Length * 2;
        Array.Resize(ref made, room);
        Array.Resize(ref starts, room);
        Array.Resize(ref lengths, room);
    }

    void MakeWaitingLines()
    {
        for (int i = 0; i < count; i++) _ = this[i];
        used = 0;
    }
}
