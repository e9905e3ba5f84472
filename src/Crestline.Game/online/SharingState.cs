using Crestline.Game.Options;

namespace Crestline.Game.Online;

/// <summary>What the workshop's sharing shows, kept by the frame from the online worker's news: the level being published and
/// the answer to the last one, the page of shared levels last read (or why it could not be), and the level coming down.</summary>
public sealed class SharingState
{
    /// <summary>The level being published (its hash here), 0 for none.</summary>
    public ulong Publishing { get; private set; }

    /// <summary>The level the last answer to a publishing was about, the answer's line, and whether the server holds the level now
    /// (published, or it had it already).</summary>
    public ulong Answered { get; private set; }
    public TextKey AnswerSaid { get; private set; }
    public bool AnswerHeld { get; private set; }
    public NewsKind AnswerKind { get; private set; }

    /// <summary>True while a page of the shared levels is being read; the page last read (null before any), and the line of a
    /// list that could not be read (the empty key for none).</summary>
    public bool Listing { get; private set; }
    public SharedLevelPage? Levels { get; private set; }
    public TextKey ListSaid { get; private set; }

    /// <summary>The shared level coming down (0 for none); a file come down and not yet taken by the page, with its hash; the
    /// line of one that could not come down, and its reason as the log keeps it ("" for none).</summary>
    public ulong Downloading { get; private set; }
    public ulong DownloadedHash { get; private set; }
    public byte[]? Downloaded { get; private set; }
    public TextKey DownloadSaid { get; private set; }
    public string DownloadReason { get; private set; } = "";

    /// <summary>A level was sent to be published.</summary>
    public void StartPublishing(ulong hash)
    {
        Publishing = hash;
        Answered = 0;
        AnswerSaid = default;
    }

    /// <summary>A page of the shared levels was asked for.</summary>
    public void StartListing()
    {
        Listing = true;
        ListSaid = default;
    }

    /// <summary>A shared level was asked for.</summary>
    public void StartDownload(ulong hash)
    {
        Downloading = hash;
        DownloadSaid = default;
        DownloadReason = "";
        Downloaded = null;
    }

    /// <summary>The file come down, handed over once.</summary>
    public byte[]? TakeDownloaded(out ulong hash)
    {
        hash = DownloadedHash;
        var bytes = Downloaded;
        Downloaded = null;
        return bytes;
    }

    /// <summary>Online was turned off: nothing is on its way any more.</summary>
    public void Clear()
    {
        Publishing = 0;
        Listing = false;
        Downloading = 0;
        Downloaded = null;
    }

    /// <summary>Takes in a piece of news of the sharing; false for news of something else.</summary>
    public bool Apply(in OnlineNews news)
    {
        switch (news.Kind)
        {
            case NewsKind.Published or NewsKind.AlreadyPublished or NewsKind.NotPublished:
                if (news.Hash == Publishing) Publishing = 0;
                Answered = news.Hash;
                AnswerHeld = news.Kind != NewsKind.NotPublished;
                AnswerKind = news.Kind;
                AnswerSaid = news.Said;
                return true;
            case NewsKind.LevelsListed:
                Listing = false;
                Levels = news.Levels;
                ListSaid = default;
                return true;
            case NewsKind.LevelsNotListed:
                Listing = false;
                ListSaid = news.Said;
                return true;
            case NewsKind.LevelDownloaded when news.Hash == Downloading:
                Downloading = 0;
                DownloadedHash = news.Hash;
                Downloaded = news.Bytes;
                return true;
            case NewsKind.LevelNotDownloaded when news.Hash == Downloading:
                Downloading = 0;
                DownloadSaid = news.Said;
                DownloadReason = news.Text ?? "";
                return true;
        }
        return false;
    }
}
