namespace Crestline.Server.Verification;

/// <summary>The kinds of job a worker takes.</summary>
public enum WorkerJobKind : byte
{
    /// <summary>Re-run a replay of an Arcade level.</summary>
    Replay = 1,

    /// <summary>Re-run a replay of a shared level on the server's copy of it.</summary>
    ReplayOnLevel = 2,

    /// <summary>Race a level with the bots, as the workshop proves one.</summary>
    Proof = 3,
}
