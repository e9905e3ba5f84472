using System.Globalization;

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

    /// <summary>What a race is called: "LEVEL 3", or the level's own name, or "ENDLESS".</summary>
    public static string LevelOf(Replay replay, string? levelName) =>
        replay.Endless ? Endless : levelName ?? "LEVEL " + replay.Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The speed as a chip shows it: "0.25×", "2×".</summary>
    public static string SpeedOf(float speed) => speed.ToString("0.##", CultureInfo.InvariantCulture) + "×";

    /// <summary>The theatre's title: what is replayed, with which vehicle.</summary>
    public static string Title(Replay replay, string? levelName, string vehicleLabel) =>
        Replay + "  ·  " + LevelOf(replay, levelName) + "  ·  " + vehicleLabel.ToUpperInvariant();
}
