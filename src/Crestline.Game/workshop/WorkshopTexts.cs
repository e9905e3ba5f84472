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

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
