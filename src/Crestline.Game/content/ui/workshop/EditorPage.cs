/*
 * Builds the level editor's screen as a tree of objects and fills the fields of the LevelEditor
 * component that runs it. Build adds that component first, because the buttons are bound to its
 * methods, then calls one helper per panel; the helpers write the labels, sprites and renderers
 * they make into the editor. Tool clicks go straight to an editor method, or by way of
 * editor.FromMenu when they come from the tools pop-up. The camera and the markers are made in the
 * scene and not under the page. The pop-ups are built hidden and only switched on and off
 * afterwards. TestDriveBadge stands apart: it builds onto the race page and needs no editor.
 */
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Frontend;
using Crestline.Game.Content.Art;
using Crestline.Game.Workshop;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The editor's page: the level shown through the editor's own view, a toolbar along the top, and along the bottom
/// what the level is (name, world, length, diamonds, star marks, whether it is verified), what is under the cursor, the metre
/// scale and the test drive; with its pop-ups (the pieces, every tool, the name, the verification).</summary>
public static class EditorPage
{
    /// <summary>The page's name, which the banner keeps off.</summary>
    public const string Name = "EditorPage";

    /// <summary>
    /// The size of the label pool that Marks makes up front; no more than this many notes can have
    /// a mark on the level at once.
    /// </summary>
    const int NoteMarks = 8;

    /// <summary>Builds the page under the page controller, and the view's camera and marks in the world.</summary>
    public static SceneObject Build(UiFactory ui, Scene scene, GameAssets assets, SceneObject root, WorkshopMenus menus, WorkshopRace race)
    {
        var art = assets.Art;
        var page = ui.Page(root, Name);
        // The editor and the menus hold references to each other, so both directions are set here,
        // before any button that could call into them exists.
        var editor = page.AddComponent<LevelEditor>();
        editor.menus = menus;
        editor.race = race;
        editor.content = assets.Content;
        menus.editor = editor;
        menus.editorPage = page;
        World(scene, art, editor);

        var toolbar = MenuKit.Panel(ui, art, page, "Toolbar", UiFactory.Top, new Vector2(0f, -6f), new Vector2(1256f, 118f), pop: false);
        (string Name, WorkshopTool Tool, string Caption, Action OnClick)[] tools =
        [
            ("EditorBack", WorkshopTool.Back, "tool.back", editor.Back),
            ("EditorUndo", WorkshopTool.Undo, "tool.undo", editor.Undo),
            ("EditorRedo", WorkshopTool.Redo, "tool.redo", editor.Redo),
            ("EditorPieces", WorkshopTool.Pieces, "tool.pieces", editor.OpenPalette),
            ("EditorPoint", WorkshopTool.Point, "tool.point", editor.AddPoint),
            ("EditorGap", WorkshopTool.Gap, "tool.gap", editor.ToggleGap),
            ("EditorDiamonds", WorkshopTool.Diamonds, "tool.diamonds", editor.AddDiamonds),
            ("EditorBoost", WorkshopTool.Boost, "tool.boost", editor.PutBoost),
            ("EditorFlag", WorkshopTool.Flag, "tool.flag", editor.PutFlag),
            ("EditorDelete", WorkshopTool.Delete, "tool.delete", editor.DeleteAtCursor),
            ("EditorWorld", WorkshopTool.World, "tool.world", editor.NextWorld),
            ("EditorName", WorkshopTool.Name, "tool.name", editor.OpenName),
            ("EditorMenu", WorkshopTool.Menu, "tool.tools", editor.OpenMenu),
        ];
        // Ends up as the first button of the table, because ??= assigns only while it is null.
        // EditorBack must therefore stay the first entry: this button becomes the page's cancel
        // button and editor.backButton.
        Button? back = null;
        for (int i = 0; i < tools.Length; i++)
        {
            var (name, tool, caption, onClick) = tools[i];
            // The row is centred on the panel whatever its length: with 13 tools the middle index
            // is 6, so x runs from -564 to 564 in steps of 94. The caption width of 90 stays under
            // that step, which keeps neighbouring captions 4 units apart. A longer row has to fit
            // the toolbar's width of 1256.
            var button = WorkshopKit.Tool(ui, art, toolbar, name, tool, caption, UiFactory.Centre, new Vector2((i - (tools.Length - 1) / 2f) * 94f, 16f), onClick,
                captionWidth: 90f);
            back ??= button;
        }

        LevelInfo(ui, art, page, editor);
        NoteLine(ui, art, page, editor);
        DrivePanel(ui, art, page, editor);
        ScalePanel(ui, art, page, editor);
        Marks(ui, page, editor);

        // Each of these four calls returns the pop-up's root object, already inactive, so the
        // editor can show it later by activating it. The close buttons hide the same object, and
        // nothing is rebuilt between openings.
        editor.palette = Palette(ui, assets, page, editor);
        editor.menu = Tools(ui, art, page, editor);
        editor.nameEntry = NameEntry(ui, art, page, editor);
        editor.verifyPanel = Verify(ui, assets, page, editor);

        // The keys belong to the editor: only Escape is the page's, and it presses BACK (unless something is held).
        var scope = MenuKit.Focus(page, null, back);
        scope.Navigable = false;
        editor.scope = scope;
        // The null-forgiving mark holds because the tools table is never empty, so the loop has
        // set the button by now.
        editor.backButton = back!.SceneObject;
        // The canvas is looked up on the parent of the page root. The result is null when the root
        // has no parent or the parent carries no Canvas, so users of editor.canvas must allow for
        // that.
        editor.canvas = root.Parent?.GetComponent<Canvas>();
        // A page of dense rows and tools laid out for its words: they grow with the text size as far as their boxes hold them.
        LocalText.BindToBoxes(page);
        return page;
    }

    /// <summary>The view's camera with its sky, and the cursor, ring, preview and ghost the editor lays over the level.</summary>
    static void World(Scene scene, SpriteLibrary art, LevelEditor editor)
    {
        // These objects belong to the scene, so hiding the page does not hide them; whoever opens
        // or closes the editor has to switch them separately through the references stored here.
        var camera = scene.Create("EditorCamera");
        var lens = camera.AddComponent<Camera>();
        lens.OrthographicSize = EditorView.StartSize;
        // The sky is a child of the camera, so it moves with the view and stays 40 units in front
        // of it. The sorting order of -100 draws it behind sprites of a higher order on the same
        // layer.
        var sky = scene.Create("EditorSky", camera);
        sky.Transform.LocalPosition = new Vector3(0f, 0f, 40f);
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.SortingOrder = -100;
        // Switching the camera off takes its child, the sky, with it. The view stays dark until
        // the camera object is activated through editor.viewCamera.
        camera.SetActive(false);
        editor.viewCamera = lens;
        editor.viewSky = skyRenderer;

        // The markers are layered around HandleOrder: the ghost at -2, the ring at -1, then the
        // handles themselves, and the cursor at +1 so that nothing of the editor's handles covers
        // it. Keep these gaps if HandleOrder's neighbours change.
        editor.cursor = Marker(scene, "EditorCursor", art.Get(WorkshopDrawing.Cursor), EditorStage.HandleOrder + 1);
        editor.ring = Marker(scene, "EditorRing", art.Get(WorkshopDrawing.Ring), EditorStage.HandleOrder - 1);
        // The ghost starts without a sprite and so draws nothing until one is assigned. Its tint
        // of 65% opacity is set on the renderer, so it holds for any sprite given later.
        editor.ghost = Marker(scene, "EditorGhost", null, EditorStage.HandleOrder - 2);
        editor.ghost.Color = Color.White.WithAlpha(0.65f);
        // These sprites are fetched once and kept on the editor, which has no SpriteLibrary handed
        // to it here.
        editor.handleSprite = art.Get(WorkshopDrawing.Handle);
        editor.handleChosenSprite = art.Get(WorkshopDrawing.HandleChosen);
        editor.diamondSprite = art.Get(GameArt.Diamond);
        editor.boostSprite = art.Get(GameArt.Boost);
        editor.flagSprite = art.Get(GameArt.Flag);
        var preview = scene.Create("EditorPreview");
        var line = preview.AddComponent<LineRenderer>();
        // With world space on, the line's points are world coordinates and the preview object's
        // own position does not shift them.
        line.UseWorldSpace = true;
        line.Width = 0.12f;
        line.Color = new Color(1f, 1f, 1f, 0.85f);
        line.SortingOrder = EditorStage.MarkOrder + 1;
        preview.SetActive(false);
        editor.preview = line;
    }

    /// <summary>
    /// Creates a parentless scene object with one sprite on it and returns the renderer, so the
    /// caller can store it and set further properties. A null sprite is allowed and draws nothing.
    /// </summary>
    static SpriteRenderer Marker(Scene scene, string name, Sprite? sprite, int order)
    {
        var obj = scene.Create(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Fills the bottom-left panel. The text lines are stacked by their boxes: the name starts at
    /// -16 and is 36 high, so the world line starts at -52; that one is 24 high, so the diamonds
    /// line starts at -76 and the badge row at -100. Changing one height means moving the lines
    /// below it.
    /// </summary>
    static void LevelInfo(UiFactory ui, SpriteLibrary art, SceneObject page, LevelEditor editor)
    {
        var panel = MenuKit.Panel(ui, art, page, "LevelInfo", UiFactory.BottomLeft, new Vector2(10f, 8f), new Vector2(404f, 136f), pop: false);
        editor.nameLabel = Line(ui, panel, "LevelName", 27f, new Vector2(24f, -16f), new Vector2(364f, 36f));
        editor.worldLabel = Line(ui, panel, "LevelWorld", 17f, new Vector2(24f, -52f), new Vector2(364f, 24f));
        editor.diamondsLabel = Line(ui, panel, "LevelMarks", 17f, new Vector2(24f, -76f), new Vector2(364f, 24f));
        // Both badge sprites are stored on the editor before the badge is made, because the badge
        // takes the unverified one as its starting look and the editor needs both to change it.
        editor.verifiedSprite = art.Get(WorkshopDrawing.Verified);
        editor.unverifiedSprite = art.Get(WorkshopDrawing.Unverified);
        editor.verifiedBadge = ui.Image(panel, "Badge", editor.unverifiedSprite, UiFactory.TopLeft, new Vector2(22f, -100f), new Vector2(28f, 28f));
        // This line starts at 58 to clear the badge, which covers 22 to 50, and is narrower by the
        // same shift: 58 + 330 ends at 388, like 24 + 364 above.
        editor.verifiedLabel = Line(ui, panel, "LevelVerified", 17f, new Vector2(58f, -102f), new Vector2(330f, 24f));
    }

    static void NoteLine(UiFactory ui, SpriteLibrary art, SceneObject page, LevelEditor editor)
    {
        // Shares the height of 136 and the bottom offset of 8 with the LevelInfo and DrivePanel
        // panels, so the three form one level row; change them together.
        var panel = MenuKit.Panel(ui, art, page, "NoteLine", UiFactory.Bottom, new Vector2(-2f, 8f), new Vector2(444f, 136f), pop: false);
        editor.whereLabel = ui.Label(panel, "Where", "", 19f, UiFactory.Top, new Vector2(0f, -18f), new Vector2(404f, 28f), TextAlignment.Center,
            UiFactory.PanelText, shadow: false);
        editor.noteLabel = MenuKit.Text(ui, panel, "Note", "", 17f, UiFactory.Top, new Vector2(0f, -50f), new Vector2(404f, 66f));
    }

    static void DrivePanel(UiFactory ui, SpriteLibrary art, SceneObject page, LevelEditor editor)
    {
        var panel = MenuKit.Panel(ui, art, page, "DrivePanel", UiFactory.BottomRight, new Vector2(-10f, 8f), new Vector2(404f, 136f), pop: false);
        (string Name, WorkshopTool Tool, string Caption, Action OnClick)[] tools =
        [
            ("EditorVehicle", WorkshopTool.Vehicle, "tool.vehicle", editor.NextVehicle),
            ("EditorDrive", WorkshopTool.Drive, "tool.drive", editor.DriveFromStart),
            ("EditorDriveHere", WorkshopTool.DriveHere, "tool.fromHere", editor.DriveFromHere),
            ("EditorVerify", WorkshopTool.Verify, "tool.verify", editor.Verify),
        ];
        // Left empty here: the text comes from the editor through vehicleLabel, as it depends on
        // the vehicle chosen for the test.
        editor.vehicleLabel = ui.Label(panel, "TestVehicle", "", 17f, UiFactory.Top, new Vector2(0f, -12f), new Vector2(380f, 24f), TextAlignment.Center,
            UiFactory.PanelText.WithAlpha(0.85f), shadow: false);
        for (int i = 0; i < tools.Length; i++)
        {
            var (name, tool, caption, onClick) = tools[i];
            // The 1.5 is the middle index of four tools, giving x of -144, -48, 48 and 144. Unlike
            // the toolbar it is not taken from the table's length, so adding or removing a tool
            // here means changing it too.
            WorkshopKit.Tool(ui, art, panel, name, tool, caption, UiFactory.Centre, new Vector2((i - 1.5f) * 96f, 4f), onClick, size: 56f, captionWidth: 92f);
        }
    }

    static void ScalePanel(UiFactory ui, SpriteLibrary art, SceneObject page, LevelEditor editor)
    {
        // Stands directly on the LevelInfo panel: that one begins at 8 and is 136 high, so it ends
        // at 144, and this begins at 146 with the same left edge and width.
        var panel = MenuKit.Panel(ui, art, page, "Scale", UiFactory.BottomLeft, new Vector2(10f, 146f), new Vector2(404f, 58f), pop: false);
        // An image without a sprite is drawn as a plain rectangle in its colour. Aspect keeping is
        // turned off so that its width can change without its height; the 100 here is only the
        // starting width, and the editor gets the RectTransform to set it.
        var bar = ui.Image(panel, "ScaleBar", null, UiFactory.BottomLeft, new Vector2(22f, 16f), new Vector2(100f, 8f));
        bar.Color = Color.FromHex("#5A3410");
        bar.PreserveAspect = false;
        editor.scaleBar = bar.SceneObject.GetComponent<RectTransform>();
        editor.scaleLabel = ui.Label(panel, "ScaleLabel", "", 17f, UiFactory.BottomLeft, new Vector2(22f, 26f), new Vector2(140f, 24f), TextAlignment.Left,
            UiFactory.PanelText, shadow: false);
        // The caption ends 98 units from the panel's right edge, about where the value begins:
        // that box is 80 wide and ends 20 from the edge. Both are right-aligned, so the caption
        // stays put while the number changes.
        ui.Label(panel, "CursorCaption", Say(WorkshopTexts.CursorCaption), 17f, UiFactory.BottomRight, new Vector2(-98f, 17f), new Vector2(120f, 26f), TextAlignment.Right,
            UiFactory.PanelText.WithAlpha(0.8f), shadow: false);
        editor.positionLabel = ui.Label(panel, "CursorAt", "", 22f, UiFactory.BottomRight, new Vector2(-20f, 15f), new Vector2(80f, 30f), TextAlignment.Right,
            UiFactory.PanelText, shadow: false);
    }

    static void Marks(UiFactory ui, SceneObject page, LevelEditor editor)
    {
        // The layer is created with no size and then stretched over the page, so that the marks'
        // bottom-left anchor means the page's own corner.
        var layer = ui.Element(page, "NoteMarks", UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        layer.GetComponent<RectTransform>()!.Stretch();
        editor.noteMarks = new Label[NoteMarks];
        for (int i = 0; i < NoteMarks; i++)
        {
            var mark = ui.Label(layer, "NoteMark", "", 18f, UiFactory.BottomLeft, Vector2.Zero, new Vector2(300f, 26f), TextAlignment.Center);
            // With the pivot in the middle, a mark's position is the middle of its text, so the
            // text stays centred on the point it marks whatever its length.
            mark.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            mark.ShadowOffset = new Vector2(2f, -2f);
            // Unused marks are hidden instead of destroyed; the editor takes a label from the
            // array, places it and activates it.
            mark.SceneObject.SetActive(false);
            editor.noteMarks[i] = mark;
        }
    }

    /// <summary>
    /// A left-aligned text line measured from the panel's top left corner, with y negative
    /// downwards. It is empty until the editor writes to it, and it takes no pointer hits.
    /// </summary>
    static Label Line(UiFactory ui, SceneObject panel, string name, float size, Vector2 at, Vector2 box)
    {
        var label = ui.Label(panel, name, "", size, UiFactory.TopLeft, at, box, TextAlignment.Left, UiFactory.PanelText, shadow: false);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The race page's badge of a test drive, where the purse stands in a race: what this is, and the way back.</summary>
    public static SceneObject TestDriveBadge(UiFactory ui, SpriteLibrary art, SceneObject racePage)
    {
        // Where the purse's panel stands in a race, and as big.
        var badge = MenuKit.Panel(ui, art, racePage, "TestDriveBadge", UiFactory.TopLeft, new Vector2(20f, -14f), new Vector2(300f, 84f), pop: false);
        ui.Label(badge, "Title", Say(WorkshopTexts.TestDriveTitle), 30f, UiFactory.Centre, new Vector2(0f, 12f), new Vector2(280f, 36f), TextAlignment.Center, MenuKit.TitleColour);
        MenuKit.Text(ui, badge, "Back", Say(WorkshopTexts.TestDriveBack), 18f, UiFactory.Centre, new Vector2(0f, -20f), new Vector2(280f, 26f));
        // Returned hidden and stored nowhere here, so the caller must keep the reference and show
        // the badge only for a test drive.
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The pieces to lay: the player's own first, then every shipped piece but the finish (the flag goes where FLAG puts it).</summary>
    static SceneObject Palette(UiFactory ui, GameAssets assets, SceneObject page, LevelEditor editor)
    {
        var art = assets.Art;
        var (popup, panel) = WorkshopKit.Popup(ui, art, page, "PiecePalette", WorkshopTexts.PaletteTitle, new Vector2(1140f, 600f), 46f);
        MenuKit.Text(ui, panel, "Text", Say(WorkshopTexts.PaletteText), 20f, UiFactory.Top, new Vector2(0f, -86f), new Vector2(900f, 28f));
        // A null piece stands for the player's own piece all the way through: it picks the profile
        // drawing, gives the card the name Piece_Own and is what editor.Lay receives. Captions are
        // kept as functions of Words and not as finished text, so a label can ask again for
        // another language.
        var pieces = new List<(string? Piece, Func<Words, string> Caption)> { (null, words => words[WorkshopTexts.OwnPieceCaption]) };
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        // OrderBy is stable, so pieces of the same rank keep the order in which Content.Pieces
        // lists them, and that order decides their numbers.
        foreach (var (name, data) in assets.Content.Pieces.OrderBy(p => FamilyOrder(p.Value.Family)))
        {
            // Skipped before the count goes up, so a finish piece leaves no hole in its family's
            // numbering.
            if (data.Finish is not null) continue;
            counts[data.Family] = counts.GetValueOrDefault(data.Family) + 1;
            // The number is fixed now because counts goes on changing in later rounds. The third
            // "hill" piece gets "3" here; read inside the caption function, it would show the
            // family's final total instead.
            string family = data.Family, number = counts[family].ToString(System.Globalization.CultureInfo.InvariantCulture);
            pieces.Add((name, words => WorkshopTexts.FamilyOf(words, family).ToUpperInvariant() + " " + number));
        }
        Button? first = null;
        for (int i = 0; i < pieces.Count; i++)
        {
            var (piece, caption) = pieces[i];
            // Six cards to a row. Index 7 gives column 1 and row 1, so x is (1 - 2.5) * 178 = -267
            // and y is -162 - 112 = -274. The panel is 600 high and a fifth row would be centred
            // at -610, so the grid has room for 24 cards.
            int column = i % 6, row = i / 6;
            var sprite = art.Get(WorkshopDrawing.ProfileOf(piece));
            var card = ui.Button(panel, "Piece_" + (piece ?? "Own"), sprite, sprite, UiFactory.Top, new Vector2((column - 2.5f) * 178f, -162f - row * 112f),
                new Vector2(WorkshopDrawing.ProfileWidth, WorkshopDrawing.ProfileHeight));
            card.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            var label = ui.Label(card.SceneObject, "Caption", "", 17f, UiFactory.Bottom, new Vector2(0f, -22f), new Vector2(170f, 24f),
                TextAlignment.Center, UiFactory.PanelText, shadow: false);
            label.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            label.RaycastTarget = false;
            label.Show(caption);
            // The piece is declared inside the loop body, so each handler keeps its own value.
            card.AddClickHandler(() => editor.Lay(piece));
            // The first card is the player's own piece, and the focus starts there when the
            // palette opens.
            first ??= card;
        }
        var close = MenuKit.RoundButton(ui, art, panel, "PaletteClose", MenuKit.IconButton(Icon.Back), null, UiFactory.TopLeft, new Vector2(18f, -16f),
            () => popup.SetActive(false));
        MenuKit.Focus(popup, first, close);
        return popup;
    }

    /// <summary>
    /// Ranks the families for the palette, lowest first. The match is exact and case-sensitive, and
    /// a name not listed gets 10, so a new family still appears, after the known ones. Several
    /// unlisted families share that rank and may mix, but each keeps its own count.
    /// </summary>
    static int FamilyOrder(string family) => family switch
    {
        "flat" => 0, "rollers" => 1, "washboard" => 2, "double hump" => 3, "hill" => 4, "valley" => 5, "steep hill" => 6, "crest" => 7,
        "drop" => 8, "ramp + gap" => 9, _ => 10,
    };

    /// <summary>Every tool as a button, with the keys of each: the gamepad's way to the tools (Y), and a key legend for the keyboard.</summary>
    static SceneObject Tools(UiFactory ui, SpriteLibrary art, SceneObject page, LevelEditor editor)
    {
        // Holds the toolbar's tools except the one that opens this menu, plus the four of the
        // drive panel: 12 + 4 = 16. A tool added to either of those needs an entry here too, or a
        // gamepad player cannot reach it from this menu.
        var (popup, panel) = WorkshopKit.Popup(ui, art, page, "EditorToolsMenu", WorkshopTexts.ToolsTitle, new Vector2(1000f, 560f), 46f);
        (string Name, WorkshopTool Tool, string Caption, Action OnClick)[] tools =
        [
            ("MenuPieces", WorkshopTool.Pieces, "tool.pieces", editor.OpenPalette),
            ("MenuPoint", WorkshopTool.Point, "tool.point", editor.AddPoint),
            ("MenuGap", WorkshopTool.Gap, "tool.gap", editor.ToggleGap),
            ("MenuDiamonds", WorkshopTool.Diamonds, "tool.diamonds", editor.AddDiamonds),
            ("MenuBoost", WorkshopTool.Boost, "tool.boost", editor.PutBoost),
            ("MenuFlag", WorkshopTool.Flag, "tool.flag", editor.PutFlag),
            ("MenuDelete", WorkshopTool.Delete, "tool.delete", editor.DeleteAtCursor),
            ("MenuWorld", WorkshopTool.World, "tool.world", editor.NextWorld),
            ("MenuName", WorkshopTool.Name, "tool.name", editor.OpenName),
            ("MenuVehicle", WorkshopTool.Vehicle, "tool.vehicle", editor.NextVehicle),
            ("MenuDrive", WorkshopTool.Drive, "tool.drive", editor.DriveFromStart),
            ("MenuDriveHere", WorkshopTool.DriveHere, "tool.fromHere", editor.DriveFromHere),
            ("MenuVerify", WorkshopTool.Verify, "tool.verify", editor.Verify),
            ("MenuUndo", WorkshopTool.Undo, "tool.undo", editor.Undo),
            ("MenuRedo", WorkshopTool.Redo, "tool.redo", editor.Redo),
            ("MenuBack", WorkshopTool.Back, "tool.back", editor.Back),
        ];
        Button? first = null;
        for (int i = 0; i < tools.Length; i++)
        {
            var (name, tool, caption, onClick) = tools[i];
            // Two rows of eight. Index 9 gives column 1 and row 1, so x is -280 and y is -268. A
            // 17th tool would open a third row centred at -386, and its 72-unit button would run
            // into the key legend, whose top is 140 above the panel's bottom.
            int column = i % 8, row = i / 8;
            // The action is handed to editor.FromMenu instead of being the click handler itself,
            // so the editor knows that the call came from this pop-up.
            var button = WorkshopKit.Tool(ui, art, panel, name, tool, caption, UiFactory.Top, new Vector2((column - 3.5f) * 112f, -150f - row * 118f),
                () => editor.FromMenu(onClick), 72f, captionWidth: 108f);
            button.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            first ??= button;
        }
        MenuKit.Text(ui, panel, "Keys", Say(WorkshopTexts.KeyLegend), 18f, UiFactory.Bottom, new Vector2(0f, 30f), new Vector2(900f, 110f));
        var close = MenuKit.RoundButton(ui, art, panel, "ToolsClose", MenuKit.IconButton(Icon.Back), null, UiFactory.TopLeft, new Vector2(18f, -16f),
            () => popup.SetActive(false));
        MenuKit.Focus(popup, first, close);
        return popup;
    }

    static SceneObject NameEntry(UiFactory ui, SpriteLibrary art, SceneObject page, LevelEditor editor)
    {
        var (popup, panel) = WorkshopKit.Popup(ui, art, page, "NameEntry", WorkshopTexts.NameTitle, new Vector2(700f, 360f), 46f);
        // The field is only a picture with a label on it, not an input control: the editor reads
        // the typing and writes the text into nameField.
        var field = ui.Image(panel, "Field", art.Get(WorkshopDrawing.Row), UiFactory.Centre, new Vector2(0f, 36f), new Vector2(600f, 72f));
        field.PreserveAspect = false;
        editor.nameField = ui.Label(field.SceneObject, "NameField", "", 32f, UiFactory.Centre, new Vector2(0f, 2f), new Vector2(560f, 50f), TextAlignment.Center,
            UiFactory.PanelText, shadow: false);
        MenuKit.Text(ui, panel, "Hint", Say(WorkshopTexts.NameHint), 18f, UiFactory.Centre, new Vector2(0f, -26f), new Vector2(640f, 44f));
        // Neither button hides the pop-up by itself; closing it is left to NameDone and
        // NameCancelled, so that the editor learns how the entry ended.
        var ok = MenuKit.WideButton(ui, art, panel, "NameOk", GameArt.ButtonGo, null, Say("workshop.ok"), UiFactory.Bottom, new Vector2(-120f, 26f), new Vector2(210f, 84f),
            editor.NameDone, 30f);
        var cancel = MenuKit.WideButton(ui, art, panel, "NameCancel", GameArt.ButtonPrimary, null, Say("workshop.cancel"), UiFactory.Bottom, new Vector2(120f, 26f),
            new Vector2(210f, 84f), editor.NameCancelled, 28f);
        // Typing belongs to the field: Enter and Escape are read by the editor, not the focus (Space is a letter here).
        var scope = MenuKit.Focus(popup, ok, cancel);
        scope.Navigable = false;
        return popup;
    }

    static SceneObject Verify(UiFactory ui, GameAssets assets, SceneObject page, LevelEditor editor)
    {
        var art = assets.Art;
        var (popup, panel) = WorkshopKit.Popup(ui, art, page, "VerifyPanel", WorkshopTexts.Verifying, new Vector2(1000f, 580f), 50f);
        var verify = popup.AddComponent<EditorVerifyPanel>();
        // WorkshopKit.Popup returns only the pop-up and its panel, so the title is found by its
        // object name. If no child is called "Title", the field is quietly left null.
        verify.title = panel.FindChild("Title")?.GetComponent<Label>();
        var track = ui.Image(panel, "ProgressTrack", art.Get(WorkshopDrawing.ProgressTrack), UiFactory.Top, new Vector2(-60f, -112f), new Vector2(620f, 36f));
        track.PreserveAspect = false;
        // Anchored to the middle of the track's left edge, so the bar grows to the right as its
        // width is raised. It starts as wide as it is high, 36.
        var fill = ui.Image(track.SceneObject, "ProgressFill", art.Get(WorkshopDrawing.ProgressFill), new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(36f, 36f));
        fill.PreserveAspect = false;
        verify.progressFill = fill.SceneObject.GetComponent<RectTransform>();
        // The width of a full bar; it must equal the width given to the track above, or the fill
        // would end short of the track or run past it.
        verify.progressWidth = 620f;
        verify.progressLabel = ui.Label(panel, "Progress", "", 22f, UiFactory.Top, new Vector2(360f, -112f), new Vector2(200f, 32f), TextAlignment.Left,
            UiFactory.PanelText, shadow: false);
        // The three x values are the columns' middles and are repeated by the cells below, so a
        // header and its column must be moved together.
        Header(ui, panel, "VEHICLE", "workshop.vehicleHeader", -330f);
        Header(ui, panel, "CAREFUL BOT", "workshop.carefulBot", -20f);
        Header(ui, panel, "DIAMOND BOT", "workshop.diamondBot", 300f);
        int vehicles = assets.Content.Vehicles.Count;
        verify.careful = new Label[vehicles];
        verify.diamonds = new Label[vehicles];
        for (int v = 0; v < vehicles; v++)
        {
            // Rows go down in steps of 58: the first four are at -214, -272, -330 and -388. A
            // fifth would come at -446, inside the band of the verdict line, which lies 428 to 462
            // below the panel's top.
            float y = -214f - v * 58f;
            // A for loop has a single v shared by every closure. The caption function can run
            // again after the loop, when v equals the vehicle count, so it needs this copy.
            int vehicle = v;
            Cell(ui, panel, "Vehicle" + v, "", -330f, y, 240f, 24f).Show(words => VehicleNames.Of(words, vehicle).ToUpperInvariant());
            verify.careful[v] = Cell(ui, panel, "Careful" + v, "", -20f, y, 320f, 20f);
            verify.diamonds[v] = Cell(ui, panel, "Diamonds" + v, "", 300f, y, 320f, 20f);
        }
        verify.verdict = MenuKit.Text(ui, panel, "Verdict", "", 22f, UiFactory.Bottom, new Vector2(0f, 118f), new Vector2(900f, 34f));
        var ok = MenuKit.WideButton(ui, art, panel, "VerifyClose", GameArt.ButtonGo, null, Say("workshop.ok"), UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(220f, 84f),
            editor.CloseVerify, 30f);
        // The one button serves both as the starting focus and as the cancel button, so confirming
        // and cancelling both end in editor.CloseVerify.
        MenuKit.Focus(popup, ok, ok);
        // This is the component that holds the result labels; the pop-up object returned below
        // goes into editor.verifyPanel.
        editor.verifying = verify;
        return popup;
    }

    // The header's object is named by its English words, whatever language it speaks.
    static void Header(UiFactory ui, SceneObject panel, string name, string key, float x) =>
        ui.Label(panel, name, Say(key), 22f, UiFactory.Top, new Vector2(x, -164f), new Vector2(300f, 30f), TextAlignment.Center, MenuKit.TitleColour);

    /// <summary>
    /// One centred table cell, placed by its distance from the panel's top middle like the headers,
    /// so equal x values line up.
    /// </summary>
    static Label Cell(UiFactory ui, SceneObject panel, string name, string text, float x, float y, float width, float size) =>
        ui.Label(panel, name, text, size, UiFactory.Top, new Vector2(x, y), new Vector2(width, 30f), TextAlignment.Center, UiFactory.PanelText, shadow: false);
}
