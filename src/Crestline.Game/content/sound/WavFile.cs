using System.Buffers.Binary;
using Crestline.Platform.Audio;

namespace Crestline.Game.Content.Sound;

/// <summary>Writes clips as 16-bit PCM WAV files, to listen to or inspect them outside the game.</summary>
public static class WavFile
{
    /// <summary>Writes a clip to a file.</summary>
    public static void Write(AudioClip clip, string path)
    {
        using var file = File.Create(path);
        Write(clip, file);
    }

    /// <summary>Writes a clip to a stream.</summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        // Read once: a 16-bit clip's float samples are a fresh copy at every read, and its own samples go out as they are.
        var pcm = clip.Pcm16;
        if (pcm is null)
        {
            var samples = clip.Samples;
            pcm = new short[samples.Length];
            AudioClip.ToPcm16(samples, pcm);
        }
        int dataBytes = pcm.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        var data = new byte[dataBytes];
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), pcm[i]);
        stream.Write(data);
    }
}
