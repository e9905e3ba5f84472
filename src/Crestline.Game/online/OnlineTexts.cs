using System.Globalization;
using Crestline.Game.Race;

namespace Crestline.Game.Online;

/// <summary>Every English text the online boards show a player, in one place (for the table of each language to take over).</summary>
public static class OnlineTexts
{
    /// <summary>The settings panel's switch.</summary>
    public const string SwitchCaption = "ONLINE";

    /// <summary>The setup page.</summary>
    public const string SetupTitle = "ONLINE BOARDS";
    public const string SetupIntro = "Send your best runs to the boards of a server you trust, see each level's record and race it as a ghost.";
    public const string NameCaption = "YOUR NAME";
    public const string NameHint = "3 to 16 letters, digits, _ - or .";
    public const string AddressCaption = "SERVER";
    public const string AddressHint = "https://...";
    public const string GoOnline = "GO ONLINE";
    public const string GoOffline = "GO OFFLINE";
    public const string Connecting = "Connecting...";
    public const string IsOff = "Online is off: nothing is sent, nothing is asked.";
    public const string NeedsName = "Choose a name to send your runs (the boards can be read without one).";

    /// <summary>The small mark of a server out of reach.</summary>
    public const string OfflineMark = "OFFLINE";

    /// <summary>The win page's line while its run is on its way and being checked.</summary>
    public const string Sending = "SENDING TO THE BOARDS...";
    public const string Checking = "THE SERVER IS CHECKING YOUR RUN...";
    public const string NoName = "CHOOSE A NAME IN ONLINE TO BE RANKED";
    public const string WaitsForLevel = "RANKED ONCE THE LEVEL IS PUBLISHED";

    /// <summary>The button that races the record's ghost, and what it says while the run comes down.</summary>
    public const string RaceTheRecord = "RACE THE RECORD";
    public const string Downloading = "DOWNLOADING...";

    /// <summary>What the setup page says of an address it does not take.</summary>
    public static string AddressRefused(string problem) => "That address is not taken: " + problem + ".";

    /// <summary>What the setup page says of a name it does not take.</summary>
    public static string NameRefused() => "A name is " + NameHint + ".";

    /// <summary>What the setup page says once the player is online.</summary>
    public static string OnlineAs(string name) => "Online as " + name + ".";

    /// <summary>What the setup page says when the server would not take the player.</summary>
    public static string AccountRefused(string reason) => "The server said: " + reason + ".";

    /// <summary>What the setup page says when the server could not be asked: the game's words for what went wrong on the way.</summary>
    public static string NotReached(string reason) => char.ToUpperInvariant(reason[0]) + reason[1..] + ": try again in a while.";

    /// <summary>What the setup page says when the server does not know the player's token any more.</summary>
    public static string AccountLost(string name) => "The server no longer knows " + name + ": choose a name again.";

    /// <summary>A level button's line: the record with the vehicle, and the player's place on that board when they have one.</summary>
    public static string TileLine(int recordTicks, int rank) =>
        "TOP " + RaceTimeText.Of(recordTicks) + (rank > 0 ? " · #" + rank.ToString(CultureInfo.InvariantCulture) : "");

    /// <summary>The win page's line once the run is verified: the player's place on the level's board with the vehicle.</summary>
    public static string Ranked(int rank) => "ONLINE RANK #" + rank.ToString(CultureInfo.InvariantCulture);

    /// <summary>The win page's line when the server would not rank the run.</summary>
    public static string NotRanked(string reason) =>
        "NOT RANKED: " + (reason.Length > MostReasonShown ? reason[..(MostReasonShown - 3)].TrimEnd() + "..." : reason).ToUpperInvariant();

    /// <summary>The most of a server's reason the win page shows (the log keeps it whole).</summary>
    const int MostReasonShown = 40;
}
