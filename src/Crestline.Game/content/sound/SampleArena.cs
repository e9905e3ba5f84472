using System.Runtime.InteropServices;

namespace Crestline.Game.Content.Sound;

/// <summary>The working buffers of one piece of synthesis, outside the managed heap and handed back together.</summary>
/// <remarks>A tune's parts and notes come to twice the tune itself. Made as managed arrays they stayed resident as garbage
/// until a full collection, which a game that allocates nothing in play never makes of itself; made here, they are gone the
/// moment the tune is. Buffers come zeroed; taking one is thread-safe.</remarks>
sealed unsafe class SampleArena : IDisposable
{
    // Notes are cut from blocks of this many samples (a megabyte); anything bigger gets a block of its own. Blocks this
    // size get pages of their own from the C library, so the system has them back the moment the arena goes.
    const int BlockSamples = 256 * 1024;

    readonly List<IntPtr> blocks = [];
    readonly object taking = new();
    float* free;
    int left;

    /// <summary>A zeroed buffer of samples, valid until the arena is disposed.</summary>
    public SampleBuffer Take(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        lock (taking)
        {
            if (length > BlockSamples / 4) return new SampleBuffer((IntPtr)NewBlock(length), length);
            if (length > left)
            {
                free = NewBlock(BlockSamples);
                left = BlockSamples;
            }
            var start = free;
            free += length;
            left -= length;
            return new SampleBuffer((IntPtr)start, length);
        }
    }

    public void Dispose()
    {
        lock (taking)
        {
            foreach (var block in blocks) NativeMemory.Free((void*)block);
            blocks.Clear();
            free = null;
            left = 0;
        }
    }

    float* NewBlock(int length)
    {
        var block = (float*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length), sizeof(float));
        blocks.Add((IntPtr)block);
        return block;
    }
}

/// <summary>A buffer of an arena: kept in fields and collections where a span cannot be.</summary>
readonly unsafe struct SampleBuffer(IntPtr start, int length)
{
    public int Length => length;

    public Span<float> Span => new((void*)start, length);
}
