using System.Globalization;

namespace Crestline.Game.Workshop;

/// <summary>Every text the workshop shows or prints, in English, in one place (the languages' tables take them from here).</summary>
public static class WorkshopTexts
{
    public const string NewLevelName = "My Level";
    public const string OwnPieceName = "My Piece";

    public static string ArcadeCopyName(string arcadeName) => Clip(arcadeName + " (copy)");

    public static string CopyName(string name) => Clip("Copy of " + name);

    /// <summary>A name cut to the longest a level may have, never ending in a space.</summary>
    public static string Clip(string name) => name.Length <= LevelRules.MaxNameLength ? name : name[..LevelRules.MaxNameLength].TrimEnd();

    public static string TooFewDiamonds(int diamonds) =>
        $"it has {N(diamonds)} diamonds; a level needs at least {N(LevelRules.MinDiamonds)}";

    public const string ProofStopped = "the verification was stopped";

    public static string ProofFailed(string reason) => "the verification could not run (" + reason.TrimEnd('.') + ")";

    public static string AlreadyPresent(string name, string id) => $"this level is already in the workshop, as \"{name}\" ({id})";

    public static string NotWritten(string where, string reason) => $"'{where}' could not be written ({reason.TrimEnd('.')})";

    public static string NoSuchPiece(string piece) => $"there is no piece called {piece}";

    public static string Refused(string problem) => "That would break the level: " + problem + ".";

    public const string StartPieceStays = "The start piece stays: every race starts on it.";
    public const string FlagPieceStays = "This piece holds the flag: put the flag on another piece first.";
    public const string StartPieceIsLevel = "The start piece stays level: the vehicle appears on it.";
    public const string TooManyPoints = "A piece has at most 64 points.";
    public const string PointTooClose = "Too close to another point.";
    public const string PointInGap = "There is no ground in a gap to put a point on.";
    public const string EndPointsStay = "The two ends stay at height 0, so the piece joins its neighbours.";
    public const string GapNeedsPoints = "A gap opens between two points inside the piece: add points either side first.";
    public const string TooManyGaps = "A piece has at most 4 gaps.";
    public const string TooManyGroups = "A piece has at most 26 diamond groups.";
    public const string NoBoostHere = "There is no boost pad on this piece.";
    public const string NoFlagOnStart = "The flag cannot stand on the start piece.";
    public const string NoSuchWorld = "There are four worlds, 1 to 4.";
    public const string BadName = "A name is 1 to 32 printable characters.";
    public const string TooManyPieces = "A level has at most 50 pieces.";
    public const string ShippedGround = "Add a point to make this piece's ground your own first.";

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
