using Crestline.Game.Options;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Scenery;
using Crestline.Game.Content;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Workshop;

/// <summary>The editor: a player's level laid in the scene as a race lays it, seen through a view of its own, changed by the
/// pointer, the keyboard alone or a gamepad alone, every change kept in a history without limit while it is open and each
/// finished one written to the level's file away from the frame loop. From here a level is test-driven from the start or from
/// any point, with any vehicle, and verified by the bots.</summary>
/// <remarks>
/// A cursor stands on the track; the keys move it, and the tools act where it stands: lay a piece after the piece under it,
/// add a point on a piece of the player's own, put diamonds, a boost pad or the flag there. What lies near the cursor (or under
/// the pointer) can be picked up and moved: with the pointer by dragging it, with the keys by taking it (Enter, or A) and
/// moving it with the arrows until it is put down again. A move is one change, kept when it is put down.
/// </remarks>
public sealed partial class LevelEditor : Behaviour
{
    /// <summary>The editor's view (scene): its camera and the sky behind it.</summary>
    public Camera? viewCamera;
    public SpriteRenderer? viewSky;

    /// <summary>The cursor on the ground and the ring round what it would pick up (scene).</summary>
    public SpriteRenderer? cursor;
    public SpriteRenderer? ring;

    /// <summary>The handle sprites, plain and lit (scene).</summary>
    public Sprite? handleSprite;
    public Sprite? handleChosenSprite;

    /// <summary>The workshop's pages, its race and its content (scene).</summary>
    public WorkshopMenus? menus;
    public WorkshopRace? race;
    public GameContent? content;

    /// <summary>The page's own focus scope: Escape presses its back button, unless something is held (scene).</summary>
    public FocusScope? scope;
    public SceneObject? backButton;

    /// <summary>The labels of the page (scene).</summary>
    public Label? nameLabel;
    public Label? worldLabel;
    public Label? diamondsLabel;
    public Label? verifiedLabel;
    public Image? verifiedBadge;
    public Label? whereLabel;
    public Label? noteLabel;
    public Label? vehicleLabel;
    public Label? scaleLabel;
    public Label? positionLabel;
    public RectTransform? scaleBar;
    public Sprite? verifiedSprite;
    public Sprite? unverifiedSprite;

    /// <summary>Labels that stand over the notes of the ground in view: climbs and gaps (scene).</summary>
    public Label[] noteMarks = [];
    public Canvas? canvas;

    /// <summary>The pop-ups (scene).</summary>
    public SceneObject? palette;
    public SceneObject? menu;
    public SceneObject? nameEntry;
    public Label? nameField;
    public SceneObject? verifyPanel;
    public EditorVerifyPanel? verifying;

    /// <summary>The colours of the note line: what is under the cursor, and an edit that was refused.</summary>
    public static readonly Color NoteColour = Color.FromHex("#5A3410");
    public static readonly Color ProblemColour = Color.FromHex("#B8432C");

    const float NoticeSeconds = 4f;

    EditorSession? session;
    ShelfEntry? entry;
    LevelSaver? saver;
    EditorStage? stage;
    EditorView? view;
    int shownVersion = -1;
    float cursorX = 8f;
    EditorItem hover = EditorItem.None;
    EditorItem held = EditorItem.None;
    Vector2 heldAt;
    bool heldByPointer;
    float noticeLeft;
    int testVehicle = 2;
    int shownPiece = -1;
    EditorItem shownHover = EditorItem.None;
    int shownMetres = int.MinValue;
    bool textsStale = true;

    /// <summary>The level as it stands in the editor, or null when none is open.</summary>
    public WorkshopLevel? Level => session?.Level;

    /// <summary>The edits and their history of the level open.</summary>
    public EditorSession? Session => session;

    /// <summary>The level's place on the shelf.</summary>
    public ShelfEntry? Entry => entry;

    /// <summary>The view of the level.</summary>
    public EditorView? View => view;

    /// <summary>The cursor's world x.</summary>
    public float CursorX => cursorX;

    /// <summary>What the cursor (or the pointer) would pick up now.</summary>
    public EditorItem Hover => hover;

    /// <summary>What is held now, being moved.</summary>
    public EditorItem Held => held;

    /// <summary>The vehicle a test drive takes.</summary>
    public int TestVehicle => testVehicle;

    /// <summary>The saves of the level's file made since it was opened.</summary>
    public LevelSaver? Saver => saver;

    /// <summary>The piece the cursor stands over.</summary>
    public int CursorPiece => Level is { } level ? Math.Clamp((int)MathF.Floor((cursorX - CustomLevel.PieceStart(0)) / TerrainProfile.PieceLength), 0, level.Pieces.Count - 1) : 0;

    /// <summary>The cursor's place along its piece.</summary>
    public float CursorOnPiece => cursorX - CustomLevel.PieceStart(CursorPiece);

    /// <summary>Opens a level of the shelf: a fresh history, the view at its start.</summary>
    public void Open(ShelfEntry opened)
    {
        entry = opened;
        session = new EditorSession(opened.Level, content!);
        saver = new LevelSaver(menus!.Shelf);
        held = EditorItem.None;
        hover = EditorItem.None;
        // What the pointer rested on belongs to the level open before, whose pieces this one may not have.
        pointerHover = EditorItem.None;
        // On the start piece, past where the vehicle appears: a piece laid now goes between the start and the rest.
        cursorX = CustomLevel.PieceStart(0) + 7.5f;
        shownVersion = -1;
        noticeLeft = 0f;
        ClosePopups();
        EnsureStage();
        stage!.Clear();
        view!.Size = EditorView.StartSize;
        view.Following = true;
        view.LookAt(new Vector2(cursorX, 0f));
        if (GameManager.instance is { } game && race is not null) game.collection = race.diamond;
    }

    /// <summary>Back to the list: the last change goes to disk first.</summary>
    public void Close()
    {
        if (session is null) return;
        UIController.instance?.ButtonTapAudioPlay();
        verifying?.Stop();
        saver?.Flush();
        if (entry is not null) entry.Level = session.Level;
        stage?.Clear();
        session = null;
        ResetBackground();
        menus?.EditorClosed();
    }

    /// <summary>A test drive ended: the editor's level is laid again where the race's was.</summary>
    public void TestDriveEnded()
    {
        shownVersion = -1;
        if (session is not null) GameManager.instance?.worldScenery?.Show(session.Level.World);
        if (GameManager.instance is { } game && race is not null) game.collection = race.diamond;
    }

    protected override void OnEnable()
    {
        EnsureStage();
        viewCamera?.SceneObject.SetActive(true);
        Engine.Render.ViewCamera = viewCamera;
        stage!.Root.SetActive(true);
        shownVersion = -1;
    }

    // The game closing with the editor open: the last change goes to disk before the process does, and no proof outlives it.
    protected override void OnDestroy()
    {
        verifying?.Stop();
        saver?.Flush();
    }

    protected override void OnDisable()
    {
        if (Engine.Render.ViewCamera == viewCamera) Engine.Render.ViewCamera = null;
        viewCamera?.SceneObject.SetActive(false);
        stage?.Root.SetActive(false);
    }

    protected override void Update()
    {
        if (session is null || stage is null || view is null) return;
        if (shownVersion != session.Version) Relay();
        if (noticeLeft > 0f && (noticeLeft -= Time.UnscaledDeltaTime) <= 0f) textsStale = true;
        // What the cursor is on, as it stands before this tick's keys act on it.
        if (!held.Exists) hover = pointerHover.Exists ? pointerHover : EditorItem.Nearest(session.Level, stage, cursorX, 0.5f);
        if (!PopupOpen)
        {
            Keys();
            Pointer();
        }
        else if (nameEntry is { ActiveSelf: true }) NameKeys();
        // B or Escape may have closed the editor (or started a drive) this tick.
        if (session is null) return;
        if (shownVersion != session.Version) Relay();
        if (!held.Exists) hover = pointerHover.Exists ? pointerHover : EditorItem.Nearest(session.Level, stage, cursorX, 0.5f);
        Follow();
        Mark();
    }

    bool PopupOpen => palette is { ActiveSelf: true } || menu is { ActiveSelf: true } || nameEntry is { ActiveSelf: true } || verifyPanel is { ActiveSelf: true };

    /// <summary>The level changed (an edit, an undo, a redo): its pieces are laid again where they changed, it is saved, and the
    /// texts say what it is now.</summary>
    void Relay()
    {
        var level = session!.Level;
        stage!.Lay(level);
        // The first laying is the level as it was opened; every later one is a finished change.
        if (shownVersion >= 0 && entry is not null) saver?.Save(entry.Id, level, entry.Proof);
        GameManager.instance?.worldScenery?.Show(level.World);
        if (viewSky is not null && GameManager.instance?.worldScenery?.sky is { } sky) viewSky.Sprite = sky.Sprite;
        if (viewCamera is not null && GameManager.instance?.worldScenery?.lens is { } lens) viewCamera.BackgroundColor = lens.BackgroundColor;
        shownVersion = session.Version;
        // What the pointer was over names a piece and an index of the level as it was: after a change it may name another
        // thing or nothing at all, so it is found afresh on the next tick.
        pointerHover = EditorItem.None;
        cursorX = Math.Clamp(cursorX, CustomLevel.PieceStart(0), CustomLevel.PieceStart(level.Pieces.Count) - 0.01f);
        ShowLevel();
        textsStale = true;
    }

    void EnsureStage()
    {
        if (stage is not null) return;
        stage = new EditorStage(Engine.Scene, content!, race!.boost!, race.flag!, handleSprite!, handleChosenSprite!);
        view = new EditorView(viewCamera!, viewSky!);
        cursor?.SceneObject.SetParent(stage.Root);
        ring?.SceneObject.SetParent(stage.Root);
        preview?.SceneObject.SetParent(stage.Root);
        ghost?.SceneObject.SetParent(stage.Root);
    }

    static void ResetBackground()
    {
        if (BackgroudParallax.instance is not { } background) return;
        background.RebuildLayers();
        background.DisableScrolling();
    }

    /// <summary>The ground's height at a world x, over a gap the height of its near side.</summary>
    float GroundAt(float x)
    {
        var level = session!.Level;
        int piece = Math.Clamp((int)MathF.Floor((x - CustomLevel.PieceStart(0)) / TerrainProfile.PieceLength), 0, level.Pieces.Count - 1);
        var profile = stage!.ProfileOf(piece);
        float local = Math.Clamp(x - CustomLevel.PieceStart(piece), 0f, TerrainProfile.PieceLength);
        var gaps = profile.Gaps;
        for (int i = 0; i < gaps.Count; i++)
            if (local > gaps[i].From && local < gaps[i].To) local = gaps[i].From;
        return profile.HeightAt(local);
    }

    // The words the page speaks, for what it puts together itself.
    Words Said => PlayerOptions.WordsOf(Engine);
}
