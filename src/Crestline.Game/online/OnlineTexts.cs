using Crestline.Game.Options;
using Crestline.Game.Race;

namespace Crestline.Game.Online;

/// <summary>Every text the online boards show a player: the keys of the text tables, and the lines made from them. The worker
/// off the frame puts lines together as keys with their values, never as words, so the frame says them in the language spoken.</summary>
public static class OnlineTexts
{
    /// <summary>The settings panel's switch.</summary>
    public const string SwitchCaption = "settings.online";

    /// <summary>The setup page.</summary>
    public const string SetupTitle = "online.title";
    public const string SetupIntro = "online.intro";
    public const string NameCaption = "online.nameCaption";
    public const string NameHint = "online.nameHint";
    public const string AddressCaption = "online.addressCaption";
    public const string AddressHint = "online.addressHint";
    public const string GoOnline = "online.goOnline";
    public const string GoOffline = "online.goOffline";
    public static readonly TextKey Connecting = TextKey.Say("online.connecting");
    public static readonly TextKey IsOff = TextKey.Say("online.isOff");
    public static readonly TextKey NeedsName = TextKey.Say("online.needsName");

    /// <summary>The small mark of a server out of reach.</summary>
    public const string OfflineMark = "online.offline";

    /// <summary>The win page's line while its run is on its way and being checked.</summary>
    public static readonly TextKey Sending = TextKey.Say("online.sending");
    public static readonly TextKey Checking = TextKey.Say("online.checking");
    public static readonly TextKey NoName = TextKey.Say("online.noName");
    public static readonly TextKey WaitsForLevel = TextKey.Say("online.waitsForLevel");

    /// <summary>The button that races the record's ghost, and what it says while the run comes down.</summary>
    public const string RaceTheRecord = "online.raceTheRecord";
    public const string Downloading = "online.downloading";

    /// <summary>What the setup page says of an address it does not take.</summary>
    public static TextKey AddressRefused(string problem) => TextKey.Say("online.addressRefused", problem);

    /// <summary>What the setup page says of a name it does not take.</summary>
    public static TextKey NameRefused() => TextKey.Say("online.nameRefused");

    /// <summary>What the setup page says once the player is online.</summary>
    public static TextKey OnlineAs(string name) => TextKey.Say("online.onlineAs", name);

    /// <summary>What the setup page says when the server would not take the player (the server's own words, as it gave them).</summary>
    public static TextKey AccountRefused(string reason) => TextKey.Say("online.accountRefused", reason);

    /// <summary>What the setup page says when the server could not be asked: the game's words for what went wrong on the way.</summary>
    public static TextKey NotReached(string reason) => TextKey.Say("online.notReached", char.ToUpperInvariant(reason[0]) + reason[1..]);

    /// <summary>What the setup page says when the server does not know the player's token any more.</summary>
    public static TextKey AccountLost(string name) => TextKey.Say("online.accountLost", name);

    /// <summary>A level button's line: the record with the vehicle, and the player's place on that board when they have one.</summary>
    public static TextKey TileLine(int recordTicks, int rank) => rank > 0
        ? TextKey.Say("online.tileLineRanked", RaceTimeText.Of(recordTicks), Words.Whole(rank))
        : TextKey.Say("online.tileLine", RaceTimeText.Of(recordTicks));

    /// <summary>The same line in a language's words, its time with the language's separator (the worker off the frame knows
    /// no language; the page that shows the line does).</summary>
    public static string TileLine(Words words, int recordTicks, int rank)
    {
        string time = RaceTimeText.Of(recordTicks, words.Table.DecimalSeparator);
        return rank > 0 ? words.Format("online.tileLineRanked", time, Words.Whole(rank)) : words.Format("online.tileLine", time);
    }

    /// <summary>The win page's line once the run is verified: the player's place on the level's board with the vehicle.</summary>
    public static TextKey Ranked(int rank) => TextKey.Say("online.ranked", Words.Whole(rank));

    /// <summary>The win page's line when the server would not rank the run.</summary>
    public static TextKey NotRanked(string reason) => TextKey.Say("online.notRanked",
        (reason.Length > MostReasonShown ? reason[..(MostReasonShown - 3)].TrimEnd() + "..." : reason).ToUpperInvariant());

    /// <summary>The most of a server's reason the win page shows (the log keeps it whole).</summary>
    const int MostReasonShown = 40;
}
