using Crestline.Game.Options;
using System.Globalization;

namespace Crestline.Game.Workshop.Sharing;

/// <summary>Every text of the workshop's sharing (publishing a level, the shared levels' page, downloads): the keys of the text
/// tables and the lines made from them. Names players gave and the server's or the level rules' reasons stand inside them as
/// they came; what the worker puts together off the frame is keys with their values, never words.</summary>
public static class SharingTexts
{
    public const string PublishCaption = "sharing.publish";
    public const string BrowseCaption = "sharing.browse";
    public const string DownloadCaption = "sharing.download";
    public const string NewCaption = "sharing.newest";
    public const string PopularCaption = "sharing.popular";
    public const string BrowseTitle = "sharing.title";
    public const string BrowseHint = "sharing.hint";
    public const string OnShelfMark = "sharing.onShelf";

    public static readonly TextKey NewestHeading = TextKey.Say("sharing.newestHeading");
    public static readonly TextKey PopularHeading = TextKey.Say("sharing.popularHeading");

    public static TextKey PageCaption(int page) => TextKey.Say("sharing.page", Words.Whole(page));

    public static readonly TextKey TurnOnline = TextKey.Say("sharing.turnOnline");
    public static readonly TextKey NeedsName = TextKey.Say("sharing.needsName");
    public static readonly TextKey StillPublishing = TextKey.Say("sharing.stillPublishing");
    public static readonly TextKey NotVerified = TextKey.Say("sharing.notVerified");
    public static readonly TextKey Offline = TextKey.Say("sharing.offline");
    public static readonly TextKey Listing = TextKey.Say("sharing.listing");
    public static readonly TextKey Empty = TextKey.Say("sharing.empty");

    /// <summary>What the log says of a level that came down other than the one asked for (the player is told in their words).</summary>
    public const string AnotherLevel = "the server sent another level than the one asked for";

    public static TextKey Publishing(string name) => TextKey.Say("sharing.publishing", name);

    public static TextKey Published(string name) => TextKey.Say("sharing.published", name);

    public static TextKey AlreadyPublished(string name) => TextKey.Say("sharing.alreadyPublished", name);

    /// <summary>The server would not publish the level, for its reason.</summary>
    public static TextKey NotPublished(string reason) => TextKey.Say("sharing.notPublished", Reason(reason));

    /// <summary>The request to publish was ended under the game (closing, or the server changed).</summary>
    public static readonly TextKey PublishingCutShort = TextKey.Say("sharing.cutShort");

    public static TextKey NotReached(string reason) => TextKey.Say("sharing.notReached", Reason(reason));

    /// <summary>The list could not be read, for the server's reason, or for none it would give.</summary>
    public static TextKey NotListed(string? reason) => reason is null ? TextKey.Say("sharing.notListedSilent") : TextKey.Say("sharing.notListed", Reason(reason));

    public static TextKey Downloading(string name) => TextKey.Say("sharing.downloading", name);

    public static TextKey Downloaded(string name) => TextKey.Say("sharing.downloaded", name);

    /// <summary>A level that did not come down or did not pass a level file's checks, for the reason given (none from a silent
    /// server).</summary>
    public static TextKey NotDownloaded(string? reason) => reason is null ? TextKey.Say("sharing.notDownloadedSilent") : TextKey.Say("sharing.notDownloaded", Reason(reason));

    public static readonly TextKey NotTheLevelAsked = TextKey.Say("sharing.anotherLevel");

    public static TextKey OnShelfAlready(string name) => TextKey.Say("sharing.onShelfAlready", name);

    /// <summary>A shared level's row: its world, who published it, its runs of the last seven days and the day it came.</summary>
    public static string RowDetail(Words words, int world, string author, int runs, DateTime date) =>
        words.Format("sharing.rowDetail", words["world." + Words.Whole(world)].ToUpperInvariant(), author,
            words.Count("sharing.runsThisWeek", Math.Max(0, runs)), date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));

    // A reason is placed inside a sentence that ends it.
    static string Reason(string reason) => reason.TrimEnd('.');
}
