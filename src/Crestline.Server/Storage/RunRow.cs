/*
 * Carries one run's stored values as a plain holder with no checks of its own; the settable
 * properties and empty-string defaults let a query mapper fill it column by column.
 */
namespace Crestline.Server.Storage;

/// <summary>A run as stored, less its replay.</summary>
public sealed class RunRow
{
    public long Id { get; set; }
    public long PlayerId { get; set; }
    public string Player { get; set; } = "";
    public string Board { get; set; } = "";
    public string Layout { get; set; } = "";
    public int Vehicle { get; set; }
    public bool Upgraded { get; set; }
    public int Engine { get; set; }
    public int Tyres { get; set; }
    public int Suspension { get; set; }
    public int AirControl { get; set; }
    public int RaceTicks { get; set; }
    public int Diamonds { get; set; }
    public string Status { get; set; } = "";
    public string? Reason { get; set; }
    public long SubmittedMs { get; set; }
    /// <summary>
    /// Written by RunCompletion in the same update that moves the status off 'queued', together
    /// with CheckedBy.
    /// </summary>
    public long? CheckedMs { get; set; }
    public string? CheckedBy { get; set; }
    /// <summary>
    /// RunCompletion raises this before testing whether the run is still queued, so it can pass 1
    /// although only one verdict is written.
    /// </summary>
    public int Verifications { get; set; }
}
