using System.Globalization;

namespace Crestline.Game.Workshop.Sharing;

/// <summary>Every English text of the workshop's sharing (publishing a level, the shared levels' page, downloads), beside the
/// workshop's own, for the languages' tables to take over.</summary>
public static class SharingTexts
{
    public const string PublishCaption = "sharing.publish";
    public const string BrowseCaption = "sharing.browse";
    public const string DownloadCaption = "DOWNLOAD";
    public const string NewCaption = "NEWEST";
    public const string PopularCaption = "POPULAR";
    public const string BrowseTitle = "SHARED LEVELS";
    public const string NewestHeading = "NEWEST FIRST";
    public const string PopularHeading = "MOST RACED THIS WEEK";

    public static string PageCaption(int page) => "PAGE " + N(page);

    public const string TurnOnline = "Turn online on (the settings' ONLINE switch on the main menu) to share levels.";
    public const string NeedsName = "Choose a name in ONLINE to publish your levels.";
    public const string StillPublishing = "A level is already being published: wait for its answer.";
    public const string NotVerified = "Only a verified level can be published: verify it in the editor (V) first.";
    public const string Offline = "The server cannot be reached: the shared levels show once it answers again.";
    public const string Listing = "Reading the shared levels...";
    public const string Empty = "No shared levels here yet. Publish one of yours from the workshop.";
    public const string OnShelfMark = "ON YOUR SHELF";
    public const string BrowseHint = "Levels other players built and the server's bots proved. Download one, race it, and take its record.";
    public const string AnotherLevel = "the server sent another level than the one asked for";

    public static string Publishing(string name) => $"Publishing \u201C{name}\u201D: the server's bots are racing it...";

    public static string Published(string name) => $"\u201C{name}\u201D is published: other players can download it now.";

    public static string AlreadyPublished(string name) => $"\u201C{name}\u201D is published already.";

    public static string NotPublished(string reason) => "The server did not publish it: " + reason.TrimEnd('.') + ".";

    public static string NotReached(string reason) => "The server could not be asked (" + reason.TrimEnd('.') + "): try again in a while.";

    public static string NotListed(string reason) => "The shared levels could not be read: " + reason.TrimEnd('.') + ".";

    public static string Downloading(string name) => $"Downloading \u201C{name}\u201D...";

    public static string Downloaded(string name) => $"\u201C{name}\u201D is on your shelf now: find it in the workshop.";

    public static string NotDownloaded(string reason) => "It was not downloaded: " + reason.TrimEnd('.') + ".";

    public static string OnShelfAlready(string name) => $"It is on your shelf already, as \u201C{name}\u201D.";

    /// <summary>A shared level's row: its world, who published it, its runs of the last seven days and the day it came.</summary>
    public static string RowDetail(string world, string author, int runs, DateTime date) =>
        world.ToUpperInvariant() + "   \u00B7   BY " + author + "   \u00B7   " + N(runs) + (runs == 1 ? " RUN" : " RUNS") + " THIS WEEK   \u00B7   "
        + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
