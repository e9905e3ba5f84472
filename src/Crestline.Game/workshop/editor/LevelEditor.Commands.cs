using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Content;

namespace Crestline.Game.Workshop;

// The tools: each acts where the cursor stands (or on what it would pick up) and says in the note line when it cannot.
public sealed partial class LevelEditor
{
    SceneObject? savedCancel;

    public void Undo()
    {
        if (session is null) return;
        Drop();
        if (!session.Undo()) Notice(WorkshopTexts.NothingToUndo);
    }

    public void Redo()
    {
        if (session is null) return;
        Drop();
        if (!session.Redo()) Notice(WorkshopTexts.NothingToRedo);
    }

    /// <summary>The back button (and Escape, and B): to the list, the level saved.</summary>
    public void Back()
    {
        if (PopupOpen)
        {
            ClosePopups();
            return;
        }
        Close();
    }

    /// <summary>Takes what the cursor would pick up, to move it with the arrows.</summary>
    public void PickUp()
    {
        if (hover.Exists) PickUp(hover, byPointer: false);
        else Notice(WorkshopTexts.NothingToPickUp);
    }

    void PickUp(EditorItem item, bool byPointer)
    {
        held = item;
        heldByPointer = byPointer;
        heldAt = item.Position(Level!, stage!.ProfileOf(item.Piece));
        hover = item;
        // Escape puts back what is held rather than leaving the editor.
        if (scope is not null && scope.Cancel is not null)
        {
            savedCancel = scope.Cancel;
            scope.Cancel = null;
        }
        textsStale = true;
    }

    /// <summary>Puts down what is held where it is now: one change.</summary>
    public void PutDown()
    {
        if (!held.Exists || session is null) return;
        var item = held;
        var was = item.Position(session.Level, stage!.ProfileOf(item.Piece));
        Release();
        if (Vector2.Distance(was, heldAt) < 0.005f)
        {
            cursorX = heldAt.X;
            return;
        }
        float local = heldAt.X - CustomLevel.PieceStart(item.Piece);
        var profile = stage.ProfileOf(item.Piece);
        var data = session.Level.Pieces[item.Piece].Data;
        TextKey? refused = item.Kind switch
        {
            EditorItemKind.Point => session.MovePoint(item.Piece, item.Index, local, heldAt.Y),
            EditorItemKind.Group => session.MoveGroup(item.Piece, item.Index, local, heldAt.Y - profile.HeightAt(local) - data.Pickups[item.Index].Arc),
            EditorItemKind.Boost => session.MoveBoost(item.Piece, local, heldAt.Y - profile.HeightAt(local) - 0.3f),
            EditorItemKind.Flag => session.PutFlag(item.Piece, local),
            _ => null,
        };
        if (refused is { } said) Notice(said);
        cursorX = heldAt.X;
    }

    /// <summary>Lets go of what is held without changing anything.</summary>
    public void Drop()
    {
        if (held.Exists) Release();
    }

    void Release()
    {
        held = EditorItem.None;
        heldByPointer = false;
        if (scope is not null && savedCancel is not null) scope.Cancel = savedCancel;
        savedCancel = null;
        textsStale = true;
    }

    /// <summary>Moves what is held, kept on its own piece and inside what it may be.</summary>
    void MoveHeldTo(Vector2 target)
    {
        var level = Level!;
        var data = level.Pieces[held.Piece].Data;
        float start = CustomLevel.PieceStart(held.Piece);
        float local = target.X - start;
        var profile = stage!.ProfileOf(held.Piece);
        switch (held.Kind)
        {
            case EditorItemKind.Point:
                float low = data.Points[held.Index - 1][0] + LevelRules.PointSpacing, high = data.Points[held.Index + 1][0] - LevelRules.PointSpacing;
                local = Math.Clamp(local, low, MathF.Max(low, high));
                heldAt = new Vector2(start + local, Math.Clamp(target.Y, LevelRules.LowestGround, LevelRules.HighestGround));
                break;
            case EditorItemKind.Group:
                local = Math.Clamp(local, 0f, TerrainProfile.PieceLength);
                float ground = GroundOnPiece(profile, local), arc = data.Pickups[held.Index].Arc;
                heldAt = new Vector2(start + local, Math.Clamp(target.Y, ground + LevelRules.LeastLift + arc, ground + LevelRules.MostLift + arc));
                break;
            case EditorItemKind.Boost:
                local = Math.Clamp(local, 0f, TerrainProfile.PieceLength);
                float under = GroundOnPiece(profile, local) + 0.3f;
                heldAt = new Vector2(start + local, Math.Clamp(target.Y, under, under + LevelRules.MostBoostLift));
                break;
            case EditorItemKind.Flag:
                local = Math.Clamp(local, 0f, TerrainProfile.PieceLength - LevelRules.FinishRoom);
                heldAt = new Vector2(start + local, GroundOnPiece(profile, local) + 1f);
                break;
        }
    }

    static float GroundOnPiece(TerrainProfile profile, float local)
    {
        var gaps = profile.Gaps;
        for (int i = 0; i < gaps.Count; i++)
            if (local > gaps[i].From && local < gaps[i].To) local = gaps[i].From;
        return profile.HeightAt(local);
    }

    public void AddPoint() => Edit(session => session.AddPoint(CursorPiece, CursorOnPiece), WorkshopTexts.PointAdded);

    public void ToggleGap() => Edit(session => session.ToggleGap(CursorPiece, CursorOnPiece), null);

    public void AddDiamonds() => Edit(session => session.AddGroup(CursorPiece, CursorOnPiece), null);

    public void PutBoost() => Edit(session => session.PutBoost(CursorPiece, CursorOnPiece), null);

    public void PutFlag() => Edit(session => session.PutFlag(CursorPiece, CursorOnPiece), null);

    /// <summary>Takes away what the cursor would pick up, or else the piece under it.</summary>
    public void DeleteAtCursor()
    {
        var item = hover;
        if (!item.Exists)
        {
            Edit(session => session.DeletePiece(CursorPiece), null);
            return;
        }
        Edit(session => item.Kind switch
        {
            EditorItemKind.Point => session.DeletePoint(item.Piece, item.Index),
            EditorItemKind.Group => session.DeleteGroup(item.Piece, item.Index),
            EditorItemKind.Boost => session.DeleteBoost(item.Piece),
            _ => WorkshopTexts.FlagStays,
        }, null);
    }

    public void NextWorld() => Edit(session => session.SetWorld(session.Level.World % ContentLoader.WorldCount + 1), null);

    public void NextVehicle()
    {
        testVehicle = (testVehicle + 1) % GameManager.VehicleTemplates.Length;
        ShowLevel();
    }

    /// <summary>Lays a shipped piece (or, for null, a piece of the player's own) after the piece under the cursor, and goes to it.</summary>
    public void Lay(string? piece)
    {
        ClosePopups();
        int after = CursorPiece;
        if (Edit(session => piece is null ? session.LayOwnPiece(after) : session.LayPiece(after, piece), null))
            CursorTo(CustomLevel.PieceStart(after + 1) + TerrainProfile.PieceLength / 2f);
    }

    /// <summary>A test drive from the start, with the vehicle chosen.</summary>
    public void DriveFromStart() => TestDrive(null);

    /// <summary>A test drive from the cursor, the vehicle set down there at rest.</summary>
    public void DriveFromHere() => TestDrive(cursorX);

    void TestDrive(float? from)
    {
        if (session is null || race is null || entry is null) return;
        Drop();
        var custom = new CustomLevel(session.Level, content!, entry.Id);
        saver?.Flush();
        stage!.Root.SetActive(false);
        if (!race.TestDrive(custom, testVehicle, from))
        {
            stage.Root.SetActive(true);
            Notice(WorkshopTexts.NoGroundHere);
            return;
        }
        // The race's pages take the screen; the editor comes back with its view and history when the drive ends.
        SceneObject.SetActive(false);
    }

    bool Edit(Func<EditorSession, TextKey?> edit, TextKey? done)
    {
        if (session is null) return false;
        Drop();
        TextKey? refused = edit(session);
        if (refused is { } said) Notice(said);
        else if (done is { } told) Notice(told, problem: false);
        return refused is null;
    }

    /// <summary>Shows a line in the note line for a few seconds: what was done, or why it could not be.</summary>
    public void Notice(TextKey text, bool problem = true)
    {
        if (noteLabel is null) return;
        noteLabel.Show(text);
        noteLabel.Color = problem ? ProblemColour : NoteColour;
        noticeLeft = NoticeSeconds;
    }
}
