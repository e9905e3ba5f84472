namespace Crestline.Server.Storage;

/// <summary>A level sent to be published, as its proof is queued: who sent it, its hash, name and world, the file, and when its
/// sender is answered whatever the proof has come to.</summary>
public sealed record NewProof(long PlayerId, string Hash, string Name, int World, byte[] File, DateTimeOffset Deadline);
