using System.Buffers.Binary;

namespace Crestline.Server.Verification;

/// <summary>How the server and a worker talk over the worker's stdin and stdout: each message is its length (u32, little-endian)
/// and its bytes. The worker's first message is empty (its game is built); then a request is a <see cref="WorkerJob"/> and its
/// answer a <see cref="WorkerAnswer"/> as JSON.</summary>
public static class WorkerFrames
{
    /// <summary>The largest request a worker reads: the largest job.</summary>
    public const int MostRequestBytes = WorkerJob.MostBytes;

    /// <summary>The largest answer the server reads.</summary>
    public const int MostAnswerBytes = 16 * 1024;

    /// <summary>Writes one message and flushes it.</summary>
    public static async Task WriteAsync(Stream stream, ReadOnlyMemory<byte> message, CancellationToken cancel)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(length, (uint)message.Length);
        await stream.WriteAsync(length, cancel);
        await stream.WriteAsync(message, cancel);
        await stream.FlushAsync(cancel);
    }

    /// <summary>Reads one message; null when the stream ends before one begins. A message cut short or longer than
    /// <paramref name="most"/> throws <see cref="InvalidDataException"/>.</summary>
    public static async Task<byte[]?> ReadAsync(Stream stream, int most, CancellationToken cancel)
    {
        var length = new byte[4];
        int got = 0;
        while (got < length.Length)
        {
            int read = await stream.ReadAsync(length.AsMemory(got), cancel);
            if (read == 0)
            {
                if (got == 0) return null;
                throw new InvalidDataException("the message ends inside its length");
            }
            got += read;
        }
        uint count = BinaryPrimitives.ReadUInt32LittleEndian(length);
        if (count > most) throw new InvalidDataException($"a message of {count} bytes is longer than the {most} taken");
        var message = new byte[count];
        try { await stream.ReadExactlyAsync(message, cancel); }
        catch (EndOfStreamException error) { throw new InvalidDataException("the message is cut short", error); }
        return message;
    }
}
