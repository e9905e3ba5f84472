using System.Globalization;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Theatre;

/// <summary>Every text the theatre, the replays page and the ghost races show: the keys of the text tables, and the lines made
/// from them in the language spoken.</summary>
public static class TheatreTexts
{
    public const string Endless = "theatre.endless";
    public const string Paused = "theatre.paused";
    public const string SlowMotion = "theatre.slowMotion";
    public const string Fast = "theatre.fast";

    /// <summary>The names of the input lights, as the recorded race pressed them.</summary>
    public const string Accelerate = "theatre.lightAccelerate";
    public const string TiltBack = "theatre.lightTiltBack";
    public const string TiltForward = "theatre.lightTiltForward";
    public const string Upright = "theatre.lightUpright";

    /// <summary>The keys under the transport buttons: keys of the tables for those named in words, the rest as they are.</summary>
    public const string RestartKey = "R";
    public const string StepBackKey = ",";
    public const string PlayKey = "key.space";
    public const string StepForwardKey = ".";
    public const string SpeedKeys = "theatre.speedKeys";
    public const string GhostKey = "G";
    public const string CloseKey = "key.escape";
    public const string SeekKeys = "theatre.seekKeys";

    /// <summary>The words beside a gap to the ghost: ahead of it, behind it, level with it.</summary>
    public const string Ahead = "ghost.ahead";
    public const string Behind = "ghost.behind";
    public const string Level = "ghost.level";
    public const string GhostOut = "ghost.out";

    /// <summary>The replays page.</summary>
    public const string ReplaysTitle = "replays.title";
    public const string ReplaysButton = "replays.button";
    public const string LastRace = "replays.lastRace";
    public const string Kept = "replays.kept";
    public const string BestRun = "replays.bestRun";
    public const string Won = "replays.won";
    public const string Lost = "replays.lost";
    public const string Unfinished = "replays.unfinished";
    public const string Watch = "replays.watch";
    public const string RaceThisGhost = "replays.raceThisGhost";
    public const string Delete = "replays.delete";
    public const string DeleteQuestion = "replays.deleteQuestion";
    public const string DeleteWarning = "replays.deleteWarning";
    public const string Yes = "replays.yes";
    public const string No = "replays.no";
    public const string NoReplays = "replays.none";
    public const string NoGhostInEndless = "replays.noGhostInEndless";
    public const string OlderLayout = "replays.olderLayout";
    public const string CannotRace = "replays.cannotRace";
    public const string FileCaption = "replays.file";

    /// <summary>The notice when a replay could not be kept (the log says why).</summary>
    public const string NotKept = "theatre.notKept";

    /// <summary>A quarter of the track as the race page names it: "AT 1/4".</summary>
    public static string AtQuarter(Words words, int quarter) => words.Format("ghost.atQuarter", Words.Whole(quarter + 1));

    /// <summary>A gap in ticks as seconds to the hundredth with its sign: "–0.42 s", "+1.05 s", "0.00 s". The minus is a dash
    /// as wide as the plus, from the font's own set.</summary>
    public static string Gap(Words words, int ticks)
    {
        long hundredths = Math.Abs(ticks) * 100L / 60L;
        string sign = ticks < 0 ? "\u2013" : ticks > 0 ? "+" : "";
        return sign + (hundredths / 100).ToString(CultureInfo.InvariantCulture) + words.Table.DecimalSeparator
            + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>The key of the word for a gap: negative is ahead of the ghost.</summary>
    public static string Standing(int ticks) => ticks < 0 ? Ahead : ticks > 0 ? Behind : Level;

    /// <summary>The key of the win page's word on the ghost: beaten, not beaten, level with it, or beaten because it never
    /// finished.</summary>
    public static string Verdict(int? gapTicks) => gapTicks switch
    {
        null => "ghost.beaten",
        < 0 => "ghost.beaten",
        > 0 => "ghost.aheadOfYou",
        _ => "ghost.levelWith",
    };

    /// <summary>The notice a kept replay brings up, with its file's name.</summary>
    public static string KeptAs(Words words, string fileName) => words.Format("theatre.keptAs", fileName);

    public const string OlderTuning = "replays.olderTuning";

    /// <summary>A race on a level of the player's own that is no longer in the workshop: the row's word, the title's, the note's.</summary>
    public const string NotFound = "replays.notFound";
    public const string LevelNotFound = "replays.levelNotFound";
    public const string LevelGone = "replays.levelGone";

    /// <summary>The most characters of a level's own name a row and the chosen replay's title show.</summary>
    public const int RowNameLength = 10;
    public const int TitleNameLength = 18;

    /// <summary>A name cut to at most some characters, an ellipsis in place of the rest.</summary>
    public static string Clip(string name, int most) => name.Length <= most ? name : name[..(most - 1)].TrimEnd() + "\u2026";

    /// <summary>"PAGE 2 OF 5".</summary>
    public static string PageOf(Words words, int page, int pages) => words.Format("replays.pageOf", Words.Whole(page), Words.Whole(pages));

    /// <summary>Under the ghost race button: the vehicle it is raced with.</summary>
    public static string WithYour(Words words, int vehicle) => words.Format("replays.withYour", VehicleNames.Of(words, vehicle).ToUpperInvariant());

    /// <summary>The chosen replay's facts, one a line.</summary>
    public static string Facts(Words words, string kind, string outcome, string time, int pickups, bool endless, string date) =>
        words.Format("replays.factsKind", words[kind], words[outcome]) + "\n"
        + words.Format(endless ? "replays.factsCoins" : "replays.factsDiamonds", time, Words.Whole(pickups)) + (date.Length > 0 ? "\n" + date : "");

    /// <summary>What a race is called: "LEVEL 3", or the level's own name, or "ENDLESS" (or "YOUR LEVEL" for one of the workshop's).</summary>
    public static string LevelOf(Words words, Replay replay, string? levelName) =>
        replay.Endless ? words[Endless]
        : levelName ?? (replay.Custom ? words[Workshop.WorkshopTexts.OwnLevel] : words.Format("theatre.level", Words.Whole(replay.Level)));

    /// <summary>What a race is called in the log, which stays English: "level 3" or "endless".</summary>
    public static string LogName(Replay replay) =>
        replay.Endless ? "endless" : "level " + replay.Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The speed as a chip shows it: "0.25×", "2×", with the language's decimal separator.</summary>
    public static string SpeedOf(Words words, float speed) =>
        speed.ToString("0.##", CultureInfo.InvariantCulture).Replace(".", words.Table.DecimalSeparator, StringComparison.Ordinal) + "×";

    /// <summary>The theatre's title: what is replayed, with which vehicle.</summary>
    public static string Title(Words words, Replay replay, string? levelName) =>
        words.Format("theatre.title", LevelOf(words, replay, levelName is null ? null : Clip(levelName, TitleNameLength)),
            VehicleNames.Of(words, replay.Vehicle).ToUpperInvariant());
}
