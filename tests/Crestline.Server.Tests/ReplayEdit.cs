using Crestline.Game;
using Crestline.Game.Replays;

namespace Crestline.Server.Tests;

/// <summary>A replay changed the way a cheat would change one, written back with a fresh checksum.</summary>
static class ReplayEdit
{
    /// <summary>The file with one of the replay's values changed (by property name), everything else as it was.</summary>
    public static byte[] With(byte[] file, string property, object value)
    {
        var replay = ReplayFile.Read(file, out string? problem) ?? throw new InvalidOperationException(problem);
        var copy = new Replay();
        // Every property, so that one added to replays later is carried over too.
        foreach (var p in typeof(Replay).GetProperties())
            if (p.CanWrite) p.SetValue(copy, p.GetValue(replay));
        (typeof(Replay).GetProperty(property) ?? throw new ArgumentException($"a replay has no {property}", nameof(property))).SetValue(copy, value);
        return ReplayFile.Write(copy);
    }
}
