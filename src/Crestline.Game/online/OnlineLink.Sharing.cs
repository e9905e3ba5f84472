using Crestline.Game.Options;
using Crestline.Game.Workshop.Sharing;

namespace Crestline.Game.Online;

public sealed partial class OnlineLink
{
    /// <summary>Why nothing can be asked of the shared levels now (online off, or no name for publishing), or null when it can.</summary>
    public TextKey? SharingBlocked(bool publishing) =>
        client is null || !settings!.Enabled ? SharingTexts.TurnOnline
        : publishing && !settings.HasAccount ? SharingTexts.NeedsName
        : null;

    /// <summary>Publishes a workshop level's file (off the frame); the answer comes to <see cref="OnlineState.Sharing"/>. False
    /// when it cannot be sent now (<see cref="SharingBlocked"/> says why) or another is on its way.</summary>
    public bool Publish(ulong hash, byte[] file)
    {
        if (SharingBlocked(publishing: true) is not null || State.Sharing.Publishing != 0) return false;
        State.Sharing.StartPublishing(hash);
        State.Touch();
        client!.Ask(new OnlineAsk(AskKind.Publish, Hash: hash, Bytes: file));
        return true;
    }

    /// <summary>Reads a page (from 1) of the shared levels, newest or most raced first.</summary>
    public bool ListLevels(string sort, int page)
    {
        if (SharingBlocked(publishing: false) is not null) return false;
        State.Sharing.StartListing();
        State.Touch();
        client!.Ask(new OnlineAsk(AskKind.Levels, Sort: sort, Page: Math.Max(1, page)));
        return true;
    }

    /// <summary>Downloads a shared level's file; the page that asked checks it and puts it on the shelf.</summary>
    public bool DownloadLevel(ulong hash)
    {
        if (SharingBlocked(publishing: false) is not null || State.Sharing.Downloading != 0) return false;
        State.Sharing.StartDownload(hash);
        State.Touch();
        client!.Ask(new OnlineAsk(AskKind.Level, Hash: hash));
        return true;
    }

    /// <summary>Has the boards of some workshop levels with a vehicle read, unless they were read a moment ago.</summary>
    /// <param name="fresh">True to read them even if they were read a moment ago (a level just published).</param>
    public void AskCustomBoards(ulong[] hashes, int vehicle, bool fresh = false)
    {
        if (client is not null && hashes.Length > 0 && (uint)vehicle < 4u)
            client.Ask(new OnlineAsk(AskKind.CustomBoards, Vehicle: vehicle, Hashes: hashes, Fresh: fresh));
    }
}
