using Crestline.Game.Replays;

namespace Crestline.Game.Online;

/// <summary>One piece of news the online worker hands the frame, a value put together off the frame (texts included), so that the
/// frame reads it without allocating. Which fields mean something depends on the kind.</summary>
public readonly record struct OnlineNews(NewsKind Kind, int Level = 0, int Vehicle = 0, long Run = 0, int Ticks = 0, int Rank = 0,
    int RecordVehicle = 0, string? Text = null, Replay? Replay = null, ulong Hash = 0, byte[]? Bytes = null, SharedLevelPage? Levels = null,
    Options.TextKey Said = default);
