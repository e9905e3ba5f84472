namespace Crestline.Game.Online;

/// <summary>Where a run sent to the boards stands: still queued for its re-run, verified (with its place on its level's board
/// while it is its player's best there), or rejected with the server's reason.</summary>
public sealed record RunVerdict(string Status, string? Reason, int? Rank)
{
    /// <summary>True once the server has re-run it, either way.</summary>
    public bool Decided => Status is "verified" or "rejected";
}
