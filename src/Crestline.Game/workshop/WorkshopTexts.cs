using Crestline.Game.Race;
using System.Globalization;

namespace Crestline.Game.Workshop;

/// <summary>Every text the workshop shows or prints, in English, in one place (the languages' tables take them from here).</summary>
public static class WorkshopTexts
{
    public const string NewLevelName = "My Level";

    public const string CardText = "Build your own levels, prove them with the bots and share them.";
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

    public static string RowDetail(string world, float length, int diamonds) =>
        $"{world.ToUpperInvariant()}   ·   {N((int)MathF.Round(length))} m   ·   {N(diamonds)} diamonds";

    public const string NoBest = "NO BEST YET";

    public static string Best(string time) => "BEST  " + time;

    public const string VerifiedMark = "VERIFIED";
    public const string UnverifiedMark = "NOT VERIFIED";

    public static string CannotPlay(string why) => "It cannot be raced yet: " + why + ".";

    public static string Copied(string name) => $"Made \u201C{name}\u201D.";

    public static string Deleted(string name) => $"\u201C{name}\u201D was deleted.";

    public const string NotDeleted = "The level could not be deleted; it is still there.";

    public static string NotImported(string file, string why) => $"{file} was not imported: {why}.";

    public static string Imported(string name, bool hadProof) =>
        $"Imported \u201C{name}\u201D." + (hadProof ? " Verify it to confirm the proof it came with." : "");

    public static string Exported(string path) => "Exported to " + path;

    public const string ListTitle = "WORKSHOP";
    public const string ListHeading = "YOUR LEVELS";

    /// <summary>What a race on a level of the player's own is called where its name is not known (a replay names only its hash).</summary>
    public const string OwnLevel = "YOUR LEVEL";

    /// <summary>The race page's badge during a test drive, where the purse would be.</summary>
    public const string TestDriveTitle = "TEST DRIVE";

    public const string TestDriveBack = "Esc or B: back to the editor";

    /// <summary>The pause page's line naming the mode, over a race on a level of the workshop.</summary>
    public const string PauseMode = "WORKSHOP";

    public const string Empty = "No levels yet. Press NEW to build one, or ARCADE to copy one of the twelve and learn from it.";
    public const string DeleteTitle = "DELETE THIS LEVEL?";
    public const string DeleteText = "Its file goes for good.";
    public const string ArcadeTitle = "COPY AN ARCADE LEVEL";
    public const string ArcadeText = "Open a copy of one of the twelve to see how it is built.";
    public const string ImportTitle = "IMPORT A LEVEL";
    public const string ImportText = "Drop a level file onto this window to add it to your levels. From a terminal: crestline level import FILE";

    public const string TooSteep = "too steep for any vehicle from rest";
    public const string NeedsRunUp = "needs a run-up";

    public static string GapOf(float metres) => "gap of " + LevelRules.Text(MathF.Round(metres, 1)) + " m";

    public const string NothingToUndo = "There is nothing to undo.";
    public const string NothingToRedo = "There is nothing to redo.";
    public const string NothingToPickUp = "There is nothing here to pick up: move the cursor onto a point, diamonds, a boost pad or the flag.";
    public const string PointAdded = "A point: pick it up (Enter) and move it with the arrows to shape the ground.";
    public const string FlagStays = "The flag stays: a level always has one. Put it on another piece with FLAG.";
    public const string NoGroundHere = "There is no ground here to set the vehicle down on.";

    public static string CannotVerify(string why) => "It cannot be verified yet: " + why + ".";

    public const string CannotStartBots = "The bots cannot be started: this copy of the game cannot tell how to start itself.";
    public const string Verifying = "VERIFYING…";
    public const string VerifiedTitle = "VERIFIED!";
    public const string NotVerifiedTitle = "NOT VERIFIED";
    public const string VerifiedVerdict = "The careful bot wins it: the level is verified.";
    public const string NotVerifiedVerdict = "The careful bot wins it with no vehicle: make the hard parts easier and verify again.";

    public static string RunsOf(int total) => " of " + N(total) + " runs";

    /// <summary>One bot's run in the verification table: won with its time, or lost with the cause and where; the diamonds taken.</summary>
    public static string RunCell(ProofRun run)
    {
        string diamonds = N(run.Pickups) + (run.Pickups == 1 ? " diamond" : " diamonds");
        if (run.Outcome == "win") return "WON in " + run.RaceSeconds.ToString("0.00", CultureInfo.InvariantCulture) + " s \u00B7 " + diamonds;
        string cause = run.Outcome == "lost" ? (LossPaths.CauseLine(run.LossPath) is { Length: > 0 } line ? line.TrimEnd('!') : "Lost") : "Out of time";
        return cause + " at " + N((int)MathF.Max(0f, run.FurthestX)) + " m \u00B7 " + diamonds;
    }

    public static string Marks(StarMarks marks) => $"STARS AT {N(marks.First)} \u00B7 {N(marks.Second)} \u00B7 {N(marks.Third)} DIAMONDS";

    /// <summary>What the cursor is on, in the editor's note line.</summary>
    public static string Where(WorkshopLevel level, int piece, EditorItem item, bool held)
    {
        string on = held ? "Moving " : "";
        string Up(string text) => held ? text : char.ToUpperInvariant(text[0]) + text[1..];
        string pieceName = $"piece {N(piece + 1)} of {N(level.Pieces.Count)}";
        var data = level.Pieces[item.Exists ? item.Piece : piece].Data;
        switch (item.Kind)
        {
            case EditorItemKind.Point:
                return on + Up($"point {N(item.Index)} of {N(data.Points.Length - 2)} on {pieceName}");
            case EditorItemKind.Group:
                return on + Up($"three diamonds on {pieceName}");
            case EditorItemKind.Boost:
                return on + Up($"the boost pad on {pieceName}");
            case EditorItemKind.Flag:
                return on + Up("the flag: the finish line is 4 m beyond it");
        }
        if (piece == 0) return "The start piece: every race starts here";
        var laid = level.Pieces[piece];
        string kind = laid.IsFreeform ? "your own ground" : data.Family;
        return char.ToUpperInvariant(pieceName[0]) + pieceName[1..] + " \u00B7 " + kind;
    }

    public const string HeldHint = "\u2190 \u2192 \u2191 \u2193 move it \u00B7 Enter puts it down \u00B7 Esc puts it back";

    /// <summary>What a piece's ground means, or what the keys do when it has nothing to say.</summary>
    public static string GroundHint(List<GroundNotes.Note> notes, bool onSomething)
    {
        if (notes.Count > 0) return string.Join(" \u00B7 ", notes.Select(n => n.Text).Distinct());
        return onSomething ? "Enter picks it up \u00B7 Del takes it away" : "I lays a piece \u00B7 P adds a point \u00B7 G diamonds \u00B7 F the flag \u00B7 M every tool";
    }

    public const string CursorCaption = "CURSOR AT";
    public const string PaletteTitle = "LAY A PIECE";
    public const string PaletteText = "It goes after the piece at the cursor. YOUR OWN is level ground to draw on: add points and move them.";
    public const string OwnPieceCaption = "YOUR OWN";
    public const string ToolsTitle = "TOOLS";
    public const string NameTitle = "NAME THE LEVEL";
    public const string NameHint = "Type a name of up to 32 letters. Gamepad: \u2191 \u2193 change the letter, \u2190 \u2192 move, X deletes, A is OK.";

    public const string KeyLegend =
        "\u2190 \u2192 move the cursor  \u00B7  Tab next thing  \u00B7  Enter pick up / put down  \u00B7  \u2191 \u2193 move what is held  \u00B7  I pieces  \u00B7  P point  \u00B7  K gap  \u00B7  "
        + "G diamonds  \u00B7  B boost  \u00B7  F flag  \u00B7  Del delete  \u00B7  W world  \u00B7  N name  \u00B7  C vehicle  \u00B7  T drive  \u00B7  H from here  \u00B7  V verify  \u00B7  "
        + "+ \u2212 zoom  \u00B7  Ctrl+Z undo  \u00B7  Ctrl+Y redo. Gamepad: A pick up, X delete, Y tools, LB / RB undo / redo, Start drive.";

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
