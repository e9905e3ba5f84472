namespace Crestline.Game;

/// <summary>A best run as its ghost drives it: which level and vehicle, the content it was made on, and its poses tick by tick.</summary>
public sealed record GhostRun(int Level, int Vehicle, ulong Content, int ClockTicks, PoseTrack Poses);
