using Crestline.Game.Options;
using Crestline.Game.Race;
using System.Globalization;

namespace Crestline.Game.Workshop;

/// <summary>Every text the workshop shows or prints: the keys of the text tables and the lines made from them for its pages,
/// and in English what goes into files, the log and the level commands' output.</summary>
public static class WorkshopTexts
{
    // What goes into a level's file, the log and the commands' output stays English.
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

    /// <summary>A level file's problem, in the level commands' words.</summary>
    public static string Refused(string problem) => "That would break the level: " + problem + ".";

    public static string Imported(string name, bool hadProof) =>
        $"Imported \u201C{name}\u201D." + (hadProof ? " Verify it to confirm the proof it came with." : "");

    // The pages' texts, by key.
    public const string CardText = "modes.workshopText";

    /// <summary>Why an edit is refused, as the editor's note line says it.</summary>
    public static TextKey RefusedEdit(string problem) => Say("workshop.refused", problem);
    public static TextKey NoSuchPieceEdit(string piece) => Say("workshop.noSuchPiece", piece);

    public static readonly TextKey StartPieceStays = Say("workshop.startPieceStays");
    public static readonly TextKey FlagPieceStays = Say("workshop.flagPieceStays");
    public static readonly TextKey StartPieceIsLevel = Say("workshop.startPieceIsLevel");
    public static readonly TextKey TooManyPoints = Say("workshop.tooManyPoints");
    public static readonly TextKey PointTooClose = Say("workshop.pointTooClose");
    public static readonly TextKey PointInGap = Say("workshop.pointInGap");
    public static readonly TextKey EndPointsStay = Say("workshop.endPointsStay");
    public static readonly TextKey GapNeedsPoints = Say("workshop.gapNeedsPoints");
    public static readonly TextKey TooManyGaps = Say("workshop.tooManyGaps");
    public static readonly TextKey TooManyGroups = Say("workshop.tooManyGroups");
    public static readonly TextKey NoBoostHere = Say("workshop.noBoostHere");
    public static readonly TextKey NoFlagOnStart = Say("workshop.noFlagOnStart");
    public static readonly TextKey NoSuchWorld = Say("workshop.noSuchWorld");
    public static readonly TextKey BadName = Say("workshop.badName");
    public static readonly TextKey TooManyPieces = Say("workshop.tooManyPieces");
    public static readonly TextKey ShippedGround = Say("workshop.shippedGround");

    /// <summary>A level's row: its world, length and diamonds.</summary>
    public static string RowDetail(Words words, string world, float length, int diamonds) =>
        words.Format("workshop.rowDetail", world.ToUpperInvariant(), N((int)MathF.Round(length)), N(diamonds));

    public const string NoBest = "workshop.noBest";

    public static string Best(Words words, string time) => words.Format("workshop.best", time);

    public const string VerifiedMark = "workshop.verified";
    public const string UnverifiedMark = "workshop.notVerified";

    public static TextKey CannotPlay(string why) => Say("workshop.cannotPlay", why);

    public static TextKey Copied(string name) => Say("workshop.copied", name);

    public static TextKey Deleted(string name) => Say("workshop.deleted", name);

    public static readonly TextKey NotDeleted = Say("workshop.notDeleted");

    public static TextKey NotImported(string file, string why) => Say("workshop.notImported", file, why);

    public static TextKey ImportedNotice(string name, bool hadProof) => Say(hadProof ? "workshop.importedWithProof" : "workshop.imported", name);

    public static TextKey Exported(string path) => Say("workshop.exported", path);

    public static TextKey NotWrittenNotice(string where, string reason) => Say("workshop.notWritten", where, reason.TrimEnd('.'));

    public const string ListTitle = "workshop.title";
    public const string ListHeading = "workshop.heading";

    /// <summary>What a race on a level of the player's own is called where its name is not known (a replay names only its hash).</summary>
    public const string OwnLevel = "workshop.ownLevel";

    /// <summary>The race page's badge during a test drive, where the purse would be.</summary>
    public const string TestDriveTitle = "workshop.testDrive";

    public const string TestDriveBack = "workshop.testDriveBack";

    /// <summary>The pause page's line naming the mode, over a race on a level of the workshop.</summary>
    public const string PauseMode = "workshop.pauseMode";

    public const string Empty = "workshop.empty";
    public const string DeleteTitle = "workshop.deleteTitle";
    public const string DeleteText = "workshop.deleteText";
    public const string ArcadeTitle = "workshop.arcadeTitle";
    public const string ArcadeText = "workshop.arcadeText";
    public const string ImportTitle = "workshop.importTitle";
    public const string ImportText = "workshop.importText";

    public const string TooSteep = "workshop.tooSteep";
    public const string NeedsRunUp = "workshop.needsRunUp";

    public static string GapOf(Words words, float metres) =>
        words.Format("workshop.gapOf", LevelRules.Text(MathF.Round(metres, 1)).Replace(".", words.Table.DecimalSeparator, StringComparison.Ordinal));

    public static readonly TextKey NothingToUndo = Say("workshop.nothingToUndo");
    public static readonly TextKey NothingToRedo = Say("workshop.nothingToRedo");
    public static readonly TextKey NothingToPickUp = Say("workshop.nothingToPickUp");
    public static readonly TextKey PointAdded = Say("workshop.pointAdded");
    public static readonly TextKey FlagStays = Say("workshop.flagStays");
    public static readonly TextKey NoGroundHere = Say("workshop.noGroundHere");

    public static TextKey CannotVerify(string why) => Say("workshop.cannotVerify", why);

    public static readonly TextKey CannotStartBots = Say("workshop.cannotStartBots");
    public const string Verifying = "workshop.verifying";
    public const string VerifiedTitle = "workshop.verifiedTitle";
    public const string NotVerifiedTitle = "workshop.notVerifiedTitle";
    public const string VerifiedVerdict = "workshop.verifiedVerdict";
    public const string NotVerifiedVerdict = "workshop.notVerifiedVerdict";

    public static string RunsOf(Words words, int total) => words.Format("workshop.runsOf", N(total));

    /// <summary>One bot's run in the verification table: won with its time, or lost with the cause and where; the diamonds taken.</summary>
    public static string RunCell(Words words, ProofRun run)
    {
        string diamonds = words.Count("workshop.diamonds", run.Pickups);
        if (run.Outcome == "win") return words.Format("workshop.runWon", words.Decimal(run.RaceSeconds, 2), diamonds);
        string cause = run.Outcome == "lost"
            ? (LossPaths.CauseLine(run.LossPath) is { Length: > 0 } line ? words[line].TrimEnd('!', '¡') : words["workshop.lost"])
            : words["workshop.outOfTime"];
        return words.Format("workshop.runLost", cause, N((int)MathF.Max(0f, run.FurthestX)), diamonds);
    }

    public static string Marks(Words words, StarMarks marks) => words.Format("workshop.marks", N(marks.First), N(marks.Second), N(marks.Third));

    public static string TooFewDiamonds(Words words, int diamonds) => words.Format("workshop.tooFewDiamonds", N(diamonds), N(LevelRules.MinDiamonds));

    /// <summary>What the cursor is on, in the editor's note line.</summary>
    public static string Where(Words words, WorkshopLevel level, int piece, EditorItem item, bool held)
    {
        string pieceName = words.Format("workshop.pieceOf", N(piece + 1), N(level.Pieces.Count));
        var data = level.Pieces[item.Exists ? item.Piece : piece].Data;
        string moving = held ? "workshop.moving" : "workshop.on";
        switch (item.Kind)
        {
            case EditorItemKind.Point:
                return words.Format(moving + "Point", N(item.Index), N(data.Points.Length - 2), pieceName);
            case EditorItemKind.Group:
                return words.Format(moving + "Group", pieceName);
            case EditorItemKind.Boost:
                return words.Format(moving + "Boost", pieceName);
            case EditorItemKind.Flag:
                return words[moving + "Flag"];
        }
        if (piece == 0) return words["workshop.startPiece"];
        var laid = level.Pieces[piece];
        string kind = laid.IsFreeform ? words["workshop.ownGround"] : FamilyOf(words, data.Family);
        return words.Format("workshop.wherePiece", N(piece + 1), N(level.Pieces.Count), kind);
    }

    /// <summary>A family of pieces by its name in the pieces' data ("steep hill"), in the language spoken.</summary>
    public static string FamilyOf(Words words, string family) => words.Table.Find("family." + family) is { } said ? said : words["family." + family];

    public const string HeldHint = "workshop.heldHint";

    /// <summary>What a piece's ground means, or what the keys do when it has nothing to say.</summary>
    public static string GroundHint(Words words, List<GroundNotes.Note> notes, bool onSomething)
    {
        if (notes.Count > 0) return string.Join(" \u00B7 ", notes.Select(n => n.Text(words)).Distinct());
        return onSomething ? words["workshop.hintOnSomething"] : words["workshop.hintKeys"];
    }

    public const string CursorCaption = "workshop.cursorAt";
    public const string PaletteTitle = "workshop.paletteTitle";
    public const string PaletteText = "workshop.paletteText";
    public const string OwnPieceCaption = "workshop.ownPiece";
    public const string ToolsTitle = "workshop.toolsTitle";
    public const string NameTitle = "workshop.nameTitle";
    public const string NameHint = "workshop.nameHint";
    public const string KeyLegend = "workshop.keyLegend";

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
