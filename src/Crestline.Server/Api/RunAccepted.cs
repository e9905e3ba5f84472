namespace Crestline.Server.Api;

/// <summary>A submitted run, queued for its re-run (or the same replay's run, when it was sent before).</summary>
public sealed record RunAccepted(long Id, string Status);
