namespace Crestline.Server.Api;

/// <summary>The upgrade steps a run's vehicle raced with, 0 (stock) to 5 each, as board entries and runs show them.</summary>
public sealed record UpgradesView(int Engine, int Tyres, int Suspension, int AirControl);
