using Crestline.Game.Options;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Workshop;

// What the editor shows of the level beside the level itself: the cursor, the ring round what it would pick up, the handles,
// the notes over the ground, the metre scale, and the texts of the page.
public sealed partial class LevelEditor
{
    /// <summary>The ground of a piece while one of its points is held, drawn where the point would put it (scene).</summary>
    public LineRenderer? preview;

    /// <summary>What is held, drawn where it would be put down (scene).</summary>
    public SpriteRenderer? ghost;
    public Sprite? diamondSprite;
    public Sprite? boostSprite;
    public Sprite? flagSprite;

    static readonly int[] ScaleSteps = [1, 2, 5, 10, 20, 50, 100];
    const float ScaleMostPixels = 170f;

    int handlesVersion = -1;
    EditorItem handlesHover = EditorItem.None;
    Vector2 handlesHeldAt;
    int shownScale;
    Vector2 previewFor;

    void Follow()
    {
        float dt = Time.UnscaledDeltaTime;
        // The view keeps still under the pointer while it pans or drags, or what is dragged would run away from it.
        if (!panning && !heldByPointer) view!.Follow(held.Exists ? heldAt : new Vector2(cursorX, GroundAt(cursorX)), dt);
        view!.Apply();
    }

    void Mark()
    {
        var level = Level!;
        if (cursor is not null)
        {
            float x = held.Exists ? heldAt.X : cursorX;
            cursor.Transform.Position = new Vector3(x, GroundAt(x) + 0.02f, 0f);
        }
        var shown = held.Exists ? held : hover;
        if (ring is not null)
        {
            bool on = shown.Exists;
            if (ring.SceneObject.ActiveSelf != on) ring.SceneObject.SetActive(on);
            if (on) ring.Transform.Position = new Vector3(held.Exists ? heldAt : shown.Position(level, stage!.ProfileOf(shown.Piece)), 0f);
        }
        if (handlesVersion != session!.Version || handlesHover != shown || (held.Exists && heldAt != handlesHeldAt))
        {
            handlesVersion = session.Version;
            handlesHover = shown;
            handlesHeldAt = heldAt;
            bool point = shown.Kind == EditorItemKind.Point;
            stage!.PlaceHandles(point ? shown.Piece : -1, point ? shown.Index : -1, held.Exists && point ? heldAt : null);
            stage.ChoosePiece(CursorPiece);
            Preview();
        }
        Ghost();
        MarkNotes();
        Scale();
        if (CursorPiece != shownPiece || hover != shownHover || textsStale) ShowWhere();
        int metres = (int)MathF.Floor(cursorX);
        if (metres != shownMetres && positionLabel is not null)
        {
            shownMetres = metres;
            positionLabel.SetNumber(metres, " m");
        }
    }

    void Preview()
    {
        if (preview is null) return;
        bool on = held.Exists && held.Kind == EditorItemKind.Point && heldAt != previewFor;
        if (!held.Exists || held.Kind != EditorItemKind.Point)
        {
            if (preview.SceneObject.ActiveSelf) preview.SceneObject.SetActive(false);
            previewFor = default;
            return;
        }
        if (!on) return;
        previewFor = heldAt;
        // The piece's ground with the held point where it is now: made only while a point moves.
        var data = Level!.Pieces[held.Piece].Data;
        var points = (float[][])data.Points.Clone();
        float start = CustomLevel.PieceStart(held.Piece);
        points[held.Index] = [heldAt.X - start, heldAt.Y];
        var profile = LevelRules.Profile(new Content.PieceData { Points = points, Gaps = data.Gaps });
        var line = new List<Vector2>();
        foreach (var run in profile.Runs)
            foreach (var p in profile.Sample(run, 0.2f)) line.Add(new Vector2(start + p.X, p.Y));
        preview.Points = [.. line];
        if (!preview.SceneObject.ActiveSelf) preview.SceneObject.SetActive(true);
    }

    void Ghost()
    {
        if (ghost is null) return;
        bool on = held.Exists && held.Kind != EditorItemKind.Point;
        if (ghost.SceneObject.ActiveSelf != on) ghost.SceneObject.SetActive(on);
        if (!on) return;
        var sprite = held.Kind switch { EditorItemKind.Group => diamondSprite, EditorItemKind.Boost => boostSprite, _ => flagSprite };
        if (ghost.Sprite != sprite) ghost.Sprite = sprite;
        var at = held.Kind == EditorItemKind.Flag ? heldAt - new Vector2(0f, 1f) : heldAt;
        ghost.Transform.Position = new Vector3(at, 0f);
    }

    /// <summary>The ground's notes (climbs and gaps) in view, each with a label over it.</summary>
    void MarkNotes()
    {
        var notes = stage!.Notes;
        float scale = canvas?.ScaleFactor ?? 1f;
        int used = 0;
        for (int i = 0; i < notes.Count && used < noteMarks.Length; i++)
        {
            var pixel = view!.ToScreen(notes[i].At);
            if (pixel.X < 40f || pixel.X > Engine.Screen.Width - 40f || pixel.Y < 130f * scale || pixel.Y > Engine.Screen.Height - 150f * scale) continue;
            var mark = noteMarks[used++];
            if (!mark.SceneObject.ActiveSelf) mark.SceneObject.SetActive(true);
            if (!ReferenceEquals(mark.Text, notes[i].Text)) mark.ShowAsIs(notes[i].Text);
            if (mark.SceneObject.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new Vector2(pixel.X / scale, (Engine.Screen.Height - pixel.Y) / scale);
        }
        for (int i = used; i < noteMarks.Length; i++)
            if (noteMarks[i].SceneObject.ActiveSelf) noteMarks[i].SceneObject.SetActive(false);
    }

    /// <summary>The metre scale: a bar of a round number of metres, as long as the view's zoom makes it.</summary>
    void Scale()
    {
        if (scaleBar is null || scaleLabel is null) return;
        float perMetre = view!.PixelsPerMetre / (canvas?.ScaleFactor ?? 1f);
        int metres = ScaleSteps[0];
        foreach (int step in ScaleSteps)
            if (step * perMetre <= ScaleMostPixels) metres = step;
        float width = metres * perMetre;
        if (scaleBar.SizeDelta.X != width) scaleBar.SizeDelta = new Vector2(width, scaleBar.SizeDelta.Y);
        if (metres == shownScale) return;
        shownScale = metres;
        scaleLabel.SetNumber(metres, " m");
    }

    /// <summary>The page's texts about the level: its name, world and length, diamonds and star marks, whether it is verified.</summary>
    void ShowLevel()
    {
        var level = Level;
        if (level is null) return;
        nameLabel?.ShowAsIs(level.Name);
        worldLabel?.Show(words => WorkshopTexts.RowDetail(words, words["world." + Words.Whole(level.World)], level.Length, level.Diamonds));
        if (diamondsLabel is not null)
        {
            int diamonds = level.Diamonds;
            diamondsLabel.Show(words => diamonds >= LevelRules.MinDiamonds ? WorkshopTexts.Marks(words, StarMarks.For(diamonds)) : WorkshopTexts.TooFewDiamonds(words, diamonds));
        }
        bool verified = entry?.Proof is { } proof && proof.Holds(LevelHash.Of(level));
        verifiedLabel?.Show(verified ? WorkshopTexts.VerifiedMark : WorkshopTexts.UnverifiedMark);
        if (verifiedBadge is not null) verifiedBadge.Sprite = verified ? verifiedSprite : unverifiedSprite;
        int vehicle = testVehicle;
        vehicleLabel?.Show(words => VehicleNames.Of(words, vehicle));
    }

    /// <summary>The note line: what the cursor is on (or what is held), and what its ground means; a notice stays a while first.</summary>
    void ShowWhere()
    {
        shownPiece = CursorPiece;
        shownHover = hover;
        textsStale = false;
        var level = Level!;
        if (whereLabel is not null) whereLabel.ShowAsIs(WorkshopTexts.Where(Said, level, shownPiece, held.Exists ? held : hover, held.Exists));
        if (noticeLeft > 0f || noteLabel is null) return;
        noteLabel.Color = NoteColour;
        noteLabel.ShowAsIs(held.Exists ? Said[WorkshopTexts.HeldHint] : WorkshopTexts.GroundHint(Said, stage!.NotesOf(shownPiece), hover.Exists));
    }
}
