using Crestline.Game.Content;
using Crestline.Platform.Render;

namespace Crestline.Game.Workshop;

/// <summary>The level as the editor lays it in the scene: each piece built as a race builds it, in the level's world, with its
/// diamonds, boost pads and flag; and over it what the editor shows of it: a handle on each point of a piece of the player's
/// own, the joins between pieces, and the climbs and gaps its notes name.</summary>
/// <remarks>A piece that did not change keeps what was laid for it; only a changed piece is built again. Everything sits under one
/// object, switched off while a test drive uses the scene.</remarks>
public sealed class EditorStage
{
    /// <summary>Sorting orders of the editor's marks: over the pickups, under the vehicle's own order band.</summary>
    public const int MarkOrder = 28, HandleOrder = 30;

    static readonly Color JoinColour = new(1f, 1f, 1f, 0.35f);
    static readonly Color ChosenJoinColour = new(1f, 0.85f, 0.35f, 0.9f);
    static readonly Color RunUpColour = new(1f, 0.6f, 0.1f, 0.9f);
    static readonly Color TooSteepColour = new(0.9f, 0.15f, 0.1f, 0.95f);

    readonly Scene scene;
    readonly GameContent content;
    readonly SceneObject boost;
    readonly SceneObject flag;
    readonly Sprite handle;
    readonly Sprite handleChosen;
    readonly (float Easiest, float Hardest) climbs;
    readonly Dictionary<LevelPiece, Laid> laid = new(ReferenceEqualityComparer.Instance);
    readonly List<SpriteRenderer> handles = [];
    readonly List<LineRenderer> joins = [];
    readonly List<LineRenderer> climbsShown = [];
    readonly List<(Vector2 At, string Text)> notes = [];
    int handlesUsed;
    int climbsUsed;
    int world = -1;
    WorkshopLevel? level;

    sealed record Laid(SceneObject Instance, bool Last, TerrainProfile Profile, List<GroundNotes.Note> Notes);

    /// <summary>The words the notes over the ground are said in.</summary>
    public Options.Words? Words { get; set; }

    public EditorStage(Scene scene, GameContent content, SceneObject boost, SceneObject flag, Sprite handle, Sprite handleChosen)
    {
        this.scene = scene;
        this.content = content;
        this.boost = boost;
        this.flag = flag;
        this.handle = handle;
        this.handleChosen = handleChosen;
        climbs = GroundNotes.Climbs(content);
        Root = scene.Create("EditorStage");
        Root.SetActive(false);
    }

    /// <summary>The object everything the stage lays sits under.</summary>
    public SceneObject Root { get; }

    /// <summary>The notes of the level laid, in world positions: a climb's or a gap's middle, with its words.</summary>
    public IReadOnlyList<(Vector2 At, string Text)> Notes => notes;

    /// <summary>The ground of a piece as laid.</summary>
    public TerrainProfile ProfileOf(int piece) => laid[level!.Pieces[piece]].Profile;

    /// <summary>The notes of a piece as laid.</summary>
    public List<GroundNotes.Note> NotesOf(int piece) => laid[level!.Pieces[piece]].Notes;

    /// <summary>Lays a state of the level: new and changed pieces built, the rest moved into place, those gone taken away.</summary>
    public void Lay(WorkshopLevel next)
    {
        if (next.World != world)
        {
            foreach (var (_, piece) in laid) scene.Destroy(piece.Instance);
            laid.Clear();
            world = next.World;
        }
        level = next;
        var ground = content.GroundOf(content.Worlds[next.World - 1]);
        var parts = new PieceTemplates(boost, flag);
        var kept = new HashSet<LevelPiece>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < next.Pieces.Count; i++)
        {
            var piece = next.Pieces[i];
            bool last = i == next.Pieces.Count - 1;
            kept.Add(piece);
            if (laid.TryGetValue(piece, out var was) && was.Last != last)
            {
                scene.Destroy(was.Instance);
                laid.Remove(piece);
            }
            if (!laid.TryGetValue(piece, out var shown))
            {
                var instance = scene.Instantiate(CustomTrack.Piece(scene, piece, ground, parts, last));
                instance.SetParent(Root);
                var profile = LevelRules.Profile(piece.Data);
                laid[piece] = shown = new Laid(instance, last, profile, GroundNotes.Of(profile, climbs.Easiest, climbs.Hardest));
            }
            shown.Instance.Transform.Position = new Vector3(CustomLevel.PieceStart(i), 0f, 0f);
        }
        var gone = new List<LevelPiece>();
        foreach (var (piece, shown) in laid)
            if (!kept.Contains(piece))
            {
                scene.Destroy(shown.Instance);
                gone.Add(piece);
            }
        foreach (var piece in gone) laid.Remove(piece);
        MarkJoins(next.Pieces.Count);
        MarkClimbs();
    }

    /// <summary>Puts the handles on the points of the pieces of the player's own; the chosen one is lit.</summary>
    public void PlaceHandles(int chosenPiece, int chosenPoint, Vector2? dragged)
    {
        handlesUsed = 0;
        if (level is null) return;
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            var piece = level.Pieces[i];
            if (!piece.IsFreeform) continue;
            float start = CustomLevel.PieceStart(i);
            var points = piece.Data.Points;
            for (int k = 0; k < points.Length; k++)
            {
                bool chosen = i == chosenPiece && k == chosenPoint;
                var at = chosen && dragged is { } moved ? moved : new Vector2(start + points[k][0], points[k][1]);
                Handle(at, chosen);
            }
        }
        for (int i = handlesUsed; i < handles.Count; i++)
            if (handles[i].SceneObject.ActiveSelf) handles[i].SceneObject.SetActive(false);
    }

    /// <summary>Lights the joins either side of a piece.</summary>
    public void ChoosePiece(int piece)
    {
        for (int i = 0; i < joins.Count; i++)
        {
            if (!joins[i].SceneObject.ActiveSelf) continue;
            var colour = i == piece || i == piece + 1 ? ChosenJoinColour : JoinColour;
            if (joins[i].Color != colour) joins[i].Color = colour;
        }
    }

    /// <summary>Takes everything the stage laid away.</summary>
    public void Clear()
    {
        foreach (var (_, piece) in laid) scene.Destroy(piece.Instance);
        laid.Clear();
        level = null;
        world = -1;
    }

    void Handle(Vector2 at, bool chosen)
    {
        if (handlesUsed == handles.Count)
        {
            var obj = scene.Create("Handle", Root);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = HandleOrder;
            handles.Add(renderer);
        }
        var shown = handles[handlesUsed++];
        if (!shown.SceneObject.ActiveSelf) shown.SceneObject.SetActive(true);
        var sprite = chosen ? handleChosen : handle;
        if (shown.Sprite != sprite) shown.Sprite = sprite;
        shown.Transform.Position = new Vector3(at, 0f);
    }

    void MarkJoins(int pieces)
    {
        while (joins.Count < pieces + 1)
        {
            var obj = scene.Create("Join", Root);
            var line = obj.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.Width = 0.09f;
            line.Color = JoinColour;
            line.SortingOrder = MarkOrder;
            joins.Add(line);
        }
        for (int i = 0; i < joins.Count; i++)
        {
            bool used = i <= pieces;
            if (joins[i].SceneObject.ActiveSelf != used) joins[i].SceneObject.SetActive(used);
            if (!used) continue;
            float x = CustomLevel.PieceStart(i);
            // A post where two pieces meet: every piece joins the next at height 0.
            joins[i].Points = [new Vector2(x, -1.1f), new Vector2(x, 1.1f)];
        }
    }

    void MarkClimbs()
    {
        climbsUsed = 0;
        notes.Clear();
        for (int i = 0; i < level!.Pieces.Count; i++)
        {
            var shown = laid[level.Pieces[i]];
            float start = CustomLevel.PieceStart(i);
            foreach (var note in shown.Notes)
            {
                float middle = (note.From + note.To) / 2f;
                notes.Add((new Vector2(start + middle, shown.Profile.HeightAt(middle) + 1.2f), note.Text(Words ?? Options.PlayerOptions.WordsOf(scene.Engine))));
                if (note.Gap) continue;
                var line = ClimbLine();
                line.Color = note.Kind == GroundNotes.Steepness.TooSteep ? TooSteepColour : RunUpColour;
                int samples = Math.Max(2, (int)MathF.Ceiling((note.To - note.From) / 0.2f) + 1);
                var points = new Vector2[samples];
                for (int s = 0; s < samples; s++)
                {
                    float x = note.From + (note.To - note.From) * s / (samples - 1);
                    points[s] = new Vector2(start + x, shown.Profile.HeightAt(x) + 0.05f);
                }
                line.Points = points;
            }
        }
        for (int i = climbsUsed; i < climbsShown.Count; i++)
            if (climbsShown[i].SceneObject.ActiveSelf) climbsShown[i].SceneObject.SetActive(false);
    }

    LineRenderer ClimbLine()
    {
        if (climbsUsed == climbsShown.Count)
        {
            var obj = scene.Create("Climb", Root);
            var line = obj.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.Width = 0.16f;
            line.SortingOrder = MarkOrder;
            climbsShown.Add(line);
        }
        var used = climbsShown[climbsUsed++];
        if (!used.SceneObject.ActiveSelf) used.SceneObject.SetActive(true);
        return used;
    }
}
