using System.Globalization;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Theatre;

/// <summary>Every text the theatre, the replays page and the ghost races show, in English, in one place for the language
/// tables to take over.</summary>
public static class TheatreTexts
{
    public const string Replay = "REPLAY";
    public const string Endless = "ENDLESS";
    public const string Paused = "PAUSED";
    public const string SlowMotion = "SLOW MOTION";
    public const string Fast = "FAST";
    public const string Speed = "SPEED";
    public const string RaceGhost = "RACE GHOST";
    public const string Close = "CLOSE";

    /// <summary>The names of the input lights, as the recorded race pressed them.</summary>
    public const string Accelerate = "GAS";
    public const string TiltBack = "BACK";
    public const string TiltForward = "FWD";
    public const string Upright = "RIGHT";

    /// <summary>The keys under the transport buttons.</summary>
    public const string RestartKey = "R";
    public const string StepBackKey = ",";
    public const string PlayKey = "SPACE";
    public const string StepForwardKey = ".";
    public const string SpeedKeys = "UP / DOWN";
    public const string GhostKey = "G";
    public const string CloseKey = "ESC";
    public const string SeekKeys = "LEFT / RIGHT  5 s   ·   HOME / END";

    /// <summary>The words beside a gap to the ghost: ahead of it, behind it, level with it.</summary>
    public const string Ahead = "AHEAD";
    public const string Behind = "BEHIND";
    public const string Level = "LEVEL";
    public const string GhostOut = "GHOST OUT";

    /// <summary>A quarter of the track as the race page names it: "AT 1/4".</summary>
    public static string AtQuarter(int quarter) => "AT " + (quarter + 1).ToString(CultureInfo.InvariantCulture) + "/4";

    /// <summary>A gap in ticks as seconds to the hundredth with its sign: "–0.42 s", "+1.05 s", "0.00 s". The minus is a dash
    /// as wide as the plus, from the font's own set.</summary>
    public static string Gap(int ticks)
    {
        long hundredths = Math.Abs(ticks) * 100L / 60L;
        string sign = ticks < 0 ? "\u2013" : ticks > 0 ? "+" : "";
        return sign + (hundredths / 100).ToString(CultureInfo.InvariantCulture) + "." + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>The word for a gap: negative is ahead of the ghost.</summary>
    public static string Standing(int ticks) => ticks < 0 ? Ahead : ticks > 0 ? Behind : Level;

    /// <summary>The win page's word on the ghost: beaten, not beaten, level with it, or beaten because it never finished.</summary>
    public static string Verdict(int? gapTicks) => gapTicks switch
    {
        null => "GHOST BEATEN",
        < 0 => "GHOST BEATEN",
        > 0 => "GHOST AHEAD",
        _ => "LEVEL WITH GHOST",
    };

    /// <summary>The notice a kept replay brings up, with its file's name.</summary>
    public static string KeptAs(string fileName) => "REPLAY KEPT AS " + fileName;

    /// <summary>The notice when a replay could not be kept (the log says why).</summary>
    public const string NotKept = "THE REPLAY COULD NOT BE KEPT";

    /// <summary>The replays page.</summary>
    public const string ReplaysTitle = "REPLAYS";
    public const string ReplaysButton = "REPLAYS";
    public const string LastRace = "LAST RACE";
    public const string Kept = "KEPT";
    public const string BestRun = "BEST RUN";
    public const string Won = "WON";
    public const string Lost = "LOST";
    public const string Unfinished = "NOT FINISHED";
    public const string Watch = "WATCH";
    public const string RaceThisGhost = "RACE THIS GHOST";
    public const string Delete = "DELETE";
    public const string DeleteQuestion = "Delete this replay?";
    public const string DeleteWarning = "A deleted replay cannot be brought back.";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string NoReplays = "No replays yet. Your last race shows here when it ends, each level's best run with each vehicle once you set one, and every race you keep from its result page.";
    public const string NoGhostInEndless = "ENDLESS RUNS HAVE NO GHOST";
    public const string OlderLayout = "MADE ON AN OLDER LAYOUT OF ITS LEVEL";
    public const string OlderTuning = "MADE WITH ANOTHER TUNING OR OTHER RULES";

    /// <summary>A race on a level of the player's own that is no longer in the workshop: the row's word, the title's, the note's.</summary>
    public const string NotFound = "NOT FOUND";
    public const string LevelNotFound = "LEVEL NOT FOUND";
    public const string LevelGone = "ITS LEVEL IS NO LONGER IN THE WORKSHOP";

    /// <summary>The most characters of a level's own name a row and the chosen replay's title show.</summary>
    public const int RowNameLength = 10;
    public const int TitleNameLength = 18;

    /// <summary>A name cut to at most some characters, an ellipsis in place of the rest.</summary>
    public static string Clip(string name, int most) => name.Length <= most ? name : name[..(most - 1)].TrimEnd() + "\u2026";
    public const string CannotRace = "THIS RUN CANNOT BE RACED AS A GHOST";
    public const string FileCaption = "FILE";

    /// <summary>"PAGE 2 OF 5".</summary>
    public static string PageOf(int page, int pages) =>
        "PAGE " + page.ToString(CultureInfo.InvariantCulture) + " OF " + pages.ToString(CultureInfo.InvariantCulture);

    /// <summary>Under the ghost race button: the vehicle it is raced with.</summary>
    public static string WithYour(string vehicle) => "WITH YOUR " + vehicle.ToUpperInvariant();

    /// <summary>The chosen replay's facts, one a line.</summary>
    public static string Facts(string kind, string outcome, string time, int pickups, bool endless, string date) =>
        kind + "  ·  " + outcome + "\n" + "TIME  " + time + "   ·   " + (endless ? "COINS  " : "DIAMONDS  ")
        + pickups.ToString(CultureInfo.InvariantCulture) + (date.Length > 0 ? "\n" + date : "");

    /// <summary>What a race is called: "LEVEL 3", or the level's own name, or "ENDLESS" (or "YOUR LEVEL" for one of the workshop's).</summary>
    public static string LevelOf(Replay replay, string? levelName) =>
        replay.Endless ? Endless : levelName ?? (replay.Custom ? Workshop.WorkshopTexts.OwnLevel : "LEVEL " + replay.Level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The speed as a chip shows it: "0.25×", "2×".</summary>
    public static string SpeedOf(float speed) => speed.ToString("0.##", CultureInfo.InvariantCulture) + "×";

    /// <summary>The theatre's title: what is replayed, with which vehicle.</summary>
    public static string Title(Replay replay, string? levelName, string vehicleLabel) =>
        Replay + "  ·  " + LevelOf(replay, levelName is null ? null : Clip(levelName, TitleNameLength)) + "  ·  " + vehicleLabel.ToUpperInvariant();
}
