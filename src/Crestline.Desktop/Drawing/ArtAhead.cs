using System.Collections.Concurrent;
using Crestline.Platform.Render;

namespace Crestline.Desktop.Drawing;

/// <summary>Makes sprites' pixels ahead of need on two background workers, and uploads them on the window's thread a
/// little each frame.</summary>
/// <remarks>
/// Two workers leave the other cores to the frame (a software rasteriser draws on all of them), and they stop making
/// while a share of made pixels waits to go up, so that waiting pixels never pile up beside their GPU copies. A sprite
/// drawn before its turn is made there and then, as any sprite is on first draw; one a worker is making at that moment is
/// waited for, not made twice.
/// </remarks>
sealed class ArtAhead : IDisposable
{
    const int Workers = 2;
    const long WaitingLimit = 24L << 20;

    readonly TextureCache textures;
    readonly BlockingCollection<Sprite> queue = new(new ConcurrentQueue<Sprite>());
    readonly ConcurrentQueue<Sprite> made = new();
    readonly HashSet<Texture> asked = new(ReferenceEqualityComparer.Instance);
    readonly object room = new();
    readonly Thread[] workers;
    long waiting;
    int outstanding;
    volatile bool stopping;

    public ArtAhead(TextureCache textures)
    {
        this.textures = textures;
        workers = new Thread[Workers];
        for (int i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(Work) { IsBackground = true, Name = "Art ahead " + (i + 1), Priority = ThreadPriority.BelowNormal };
            workers[i].Start();
        }
    }

    /// <summary>The sprites asked for and not uploaded yet.</summary>
    public int Outstanding => Volatile.Read(ref outstanding);

    /// <summary>Asks for sprites to be made and uploaded, in order: those on the GPU or asked for already are left out.</summary>
    public void Want(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (textures.Has(sprite.Texture) || !asked.Add(sprite.Texture)) continue;
            Interlocked.Increment(ref outstanding);
            queue.Add(sprite);
        }
    }

    /// <summary>Uploads made sprites, up to some bytes of pixels this frame (and at least one when any waits).</summary>
    public void Upload(long bytes)
    {
        bool first = true;
        while (made.TryPeek(out var sprite))
        {
            long size = SizeOf(sprite);
            if (!first && size > bytes) break;
            made.TryDequeue(out _);
            first = false;
            bytes -= size;
            // Drawn (and so uploaded) since it was asked for: the pixels a worker made again go.
            if (textures.Has(sprite.Texture)) sprite.Texture.ReleasePixels();
            else textures.Get(sprite);
            Interlocked.Decrement(ref outstanding);
            lock (room)
            {
                waiting -= size;
                Monitor.PulseAll(room);
            }
        }
    }

    public void Dispose()
    {
        stopping = true;
        queue.CompleteAdding();
        lock (room) Monitor.PulseAll(room);
        foreach (var worker in workers) worker.Join();
        queue.Dispose();
        // Made and never uploaded: their pixels go with the window.
        while (made.TryDequeue(out var sprite)) sprite.Texture.ReleasePixels();
    }

    void Work()
    {
        foreach (var sprite in queue.GetConsumingEnumerable())
        {
            if (stopping) return;
            if (textures.HasFromAnyThread(sprite.Texture))
            {
                Interlocked.Decrement(ref outstanding);
                continue;
            }
            long size = SizeOf(sprite);
            lock (room)
            {
                while (waiting > 0 && waiting + size > WaitingLimit && !stopping) Monitor.Wait(room);
                waiting += size;
            }
            if (stopping) return;
            try { sprite.Texture.Prepare(); }
            catch (Exception)
            {
                // Left to be made when it is drawn, where a failure is reported as any drawing's is.
                lock (room) waiting -= size;
                Interlocked.Decrement(ref outstanding);
                continue;
            }
            made.Enqueue(sprite);
        }
    }

    static long SizeOf(Sprite sprite) => (long)sprite.Texture.Width * sprite.Texture.Height * 4;
}
