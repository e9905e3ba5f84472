using System.Buffers.Binary;
using Crestline.Game.Replays;
using Crestline.Game.Workshop;

namespace Crestline.Server.Verification;

/// <summary>One job as a worker is sent it: its kind (a byte) and its files. A replay on a level is the level file's length (u32,
/// little-endian), the level file, then the replay.</summary>
public sealed record WorkerJob(WorkerJobKind Kind, byte[]? Replay, byte[]? Level)
{
    /// <summary>The largest job a worker reads: a level file and a replay, each of the largest the game reads.</summary>
    public const int MostBytes = 1 + 4 + LevelRules.MaxFileBytes + ReplayFile.MaxBytes;

    /// <summary>A replay to re-run, on the server's copy of its shared level when it has one.</summary>
    public static WorkerJob Run(byte[] replay, byte[]? level) => level is null ? new(WorkerJobKind.Replay, replay, null) : new(WorkerJobKind.ReplayOnLevel, replay, level);

    /// <summary>A level to prove.</summary>
    public static WorkerJob Prove(byte[] level) => new(WorkerJobKind.Proof, null, level);

    /// <summary>The job as it is sent.</summary>
    public byte[] Write()
    {
        int replay = Replay?.Length ?? 0, level = Level?.Length ?? 0;
        var message = new byte[1 + (Kind == WorkerJobKind.ReplayOnLevel ? 4 : 0) + level + replay];
        message[0] = (byte)Kind;
        int at = 1;
        if (Kind == WorkerJobKind.ReplayOnLevel)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(message.AsSpan(at), (uint)level);
            at += 4;
        }
        Level?.CopyTo(message, at);
        Replay?.CopyTo(message, at + level);
        return message;
    }

    /// <summary>Reads a job; null, with what is wrong, for a message that is not one.</summary>
    public static WorkerJob? Read(byte[] message, out string? problem)
    {
        problem = null;
        if (message.Length == 0) return Fail("an empty job", out problem);
        var body = message.AsSpan(1);
        switch ((WorkerJobKind)message[0])
        {
            case WorkerJobKind.Replay:
                return new WorkerJob(WorkerJobKind.Replay, body.ToArray(), null);
            case WorkerJobKind.Proof:
                return new WorkerJob(WorkerJobKind.Proof, null, body.ToArray());
            case WorkerJobKind.ReplayOnLevel:
                if (body.Length < 4) return Fail("a replay on a level without the level's length", out problem);
                uint level = BinaryPrimitives.ReadUInt32LittleEndian(body);
                if (level > LevelRules.MaxFileBytes || level > body.Length - 4) return Fail($"a level of {level} bytes in a job of {message.Length}", out problem);
                return new WorkerJob(WorkerJobKind.ReplayOnLevel, body[(4 + (int)level)..].ToArray(), body.Slice(4, (int)level).ToArray());
            default:
                return Fail($"a job of kind {message[0]}", out problem);
        }
    }

    static WorkerJob? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }
}
