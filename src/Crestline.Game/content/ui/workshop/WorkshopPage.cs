/*
 * Builds the screen that lists the player's own levels and connects it to the WorkshopList
 * component, which holds its state and handles most of its clicks. Build adds the components
 * before the buttons, since the handlers are their methods, then lays out the list panel, the
 * action buttons and three hidden pop-ups. Only five rows of widgets exist: Rows_ makes them once,
 * and a click is turned into a level index through list.FirstShown. Rows_ must run before the
 * record lines are set up, because those take over an array that it creates.
 */
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Frontend;
using Crestline.Game.Content.Art;
using Crestline.Game.Workshop;
using Crestline.Game.Workshop.Sharing;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The workshop's list of the player's levels: five rows at a time (name; world, length and diamonds; the verified
/// mark; the best time), and beside it the actions on the level chosen and the ways to new levels.</summary>
public static class WorkshopPage
{
    /// <summary>
    /// The number of row widgets, not of levels; longer lists are scrolled through them. It sets
    /// the length of the row arrays and the place of the down button, but not the panel's height,
    /// which must be changed by hand.
    /// </summary>
    const int Rows = 5;
    static readonly Vector2 ListSize = new(840f, 452f);
    static readonly Vector2 RowSize = new(748f, 72f);
    /// <summary>
    /// Rows are 72 high and 76 apart, which leaves 4 between them. The fifth is centred at -96 - 4
    /// * 76 = -400 and ends at -436, inside the panel's 452; a sixth would not fit.
    /// </summary>
    const float FirstRowY = -96f, RowStep = -76f;

    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, WorkshopMenus menus)
    {
        var page = ui.Page(root, "WorkshopPage");
        MenuKit.Ground(ui, art, page);
        MenuKit.Title(ui, page, Say(WorkshopTexts.ListTitle), -20f, 72f);
        var back = MenuKit.RoundButton(ui, art, page, "WorkshopBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), menus.ListBackButton);
        // The replays page is optional, and this is checked while building: menus.replaysPage must
        // be set before Build is called, or the button is left out. The offline mark further down
        // makes the same check, moving from 24 to 268 from the right to clear this button, which
        // takes up 26 to 246.
        if (menus.replaysPage is not null)
        {
            // The races kept, the last race and the best runs, the player's own levels' among them: above the actions, in the
            // title's row, where its caption stands inside it.
            MenuKit.WideButton(ui, art, page, "WorkshopReplaysButton", GameArt.ButtonPrimary, TheatreDrawing.ReplaysGlyph,
                Say(Crestline.Game.Theatre.TheatreTexts.ReplaysButton), UiFactory.TopRight, new Vector2(-26f, -30f), new Vector2(220f, 80f), menus.ReplaysButton,
                captionSize: 24f);
        }
        var list = page.AddComponent<WorkshopList>();
        list.menus = menus;
        menus.list = list;
        // Publishing has a component of its own, made here because the button table below binds to
        // its Publish method. It gets the list in order to reach the level chosen.
        var publish = page.AddComponent<PublishAnswer>();
        publish.list = list;

        var panel = MenuKit.Panel(ui, art, page, "LevelList", UiFactory.Centre, new Vector2(-196f, -6f), ListSize);
        ui.Label(panel, "Heading", Say(WorkshopTexts.ListHeading), 26f, UiFactory.Top, new Vector2(-20f, -30f), new Vector2(700f, 36f),
            TextAlignment.Center, MenuKit.TitleColour);
        Rows_(ui, art, panel, list);
        var empty = MenuKit.Text(ui, panel, "Empty", Say(WorkshopTexts.Empty), 26f, UiFactory.Centre, new Vector2(0f, -10f), new Vector2(640f, 120f));
        list.empty = empty;
        // The scroll buttons stand beside the first and the last row, at y of -74 and -378. The
        // list keeps their scene objects and not the Button components, which is enough to show or
        // hide them.
        list.scrollUp = WorkshopKit.Tool(ui, art, panel, "ListUp", WorkshopTool.Up, "", UiFactory.Top, new Vector2(380f, FirstRowY + 22f), list.ScrollUp, 52f).SceneObject;
        list.scrollDown = WorkshopKit.Tool(ui, art, panel, "ListDown", WorkshopTool.Down, "", UiFactory.Top,
            new Vector2(380f, FirstRowY + (Rows - 1) * RowStep + 22f), list.ScrollDown, 52f).SceneObject;

        var actions = MenuKit.Panel(ui, art, page, "LevelActions", UiFactory.Centre, new Vector2(436f, -6f), new Vector2(372f, ListSize.Y));
        (string Name, string Style, string Icon, string Caption, Action OnClick)[] buttons =
        [
            ("WorkshopPlay", GameArt.ButtonGo, WorkshopDrawing.IconOf(WorkshopTool.Play), "tool.play", list.Play),
            ("WorkshopEdit", GameArt.ButtonPrimary, WorkshopDrawing.IconOf(WorkshopTool.Edit), "tool.edit", list.Edit),
            ("WorkshopNew", GameArt.ButtonPrimary, WorkshopDrawing.IconOf(WorkshopTool.New), "tool.new", list.New),
            ("WorkshopCopy", GameArt.ButtonPrimary, WorkshopDrawing.IconOf(WorkshopTool.Copy), "tool.copy", list.Copy),
            ("WorkshopArcade", GameArt.ButtonPrimary, WorkshopDrawing.IconOf(WorkshopTool.Arcade), "tool.arcade", list.ShowArcade),
            ("WorkshopDelete", GameArt.ButtonDanger, WorkshopDrawing.IconOf(WorkshopTool.Delete), "tool.delete", list.AskDelete),
            ("WorkshopImport", GameArt.ButtonPrimary, WorkshopDrawing.IconOf(WorkshopTool.Import), "tool.import", list.ShowImportHelp),
            ("WorkshopExport", GameArt.ButtonPrimary, WorkshopDrawing.IconOf(WorkshopTool.Export), "tool.export", list.Export),
            ("WorkshopPublish", GameArt.ButtonGo, WorkshopDrawing.IconOf(WorkshopTool.Export), SharingTexts.PublishCaption, publish.Publish),
            ("WorkshopBrowse", GameArt.ButtonPrimary, GameArt.IconName(Icon.Online), SharingTexts.BrowseCaption, menus.ShowBrowse),
        ];
        Button? play = null;
        for (int i = 0; i < buttons.Length; i++)
        {
            // Two columns, filled left to right: even indexes go to -88, odd ones to 88. Index 5
            // lands on the right in row 5 / 2 = 2, at y -34 - 2 * 84 = -202. The ten buttons fill
            // five rows ending at -444, so the panel, 452 high, has no room for a sixth.
            var (name, style, icon, caption, onClick) = buttons[i];
            var made = MenuKit.WideButton(ui, art, actions, name, style, icon, Say(caption), UiFactory.Top,
                new Vector2(i % 2 == 0 ? -88f : 88f, -34f - (i / 2) * 84f), new Vector2(172f, 74f), onClick, 21f);
            // Keeps the first button, Play, as the place where the focus starts; reordering the
            // table moves that start.
            play ??= made;
        }
        (list.notice, list.noticeStrip) = WorkshopKit.NoticeLine(ui, art, page, "WorkshopNotice", WorkshopList.NoticeColour);

        DeleteConfirm(ui, art, page, list);
        ArcadePicker(ui, art, page, list);
        ImportHelp(ui, art, page, list);
        var records = page.AddComponent<WorkshopRecordLines>();
        records.list = list;
        // The same array is shared, not a copy, so the records component writes straight into the
        // labels of the rows. Rows_ must have filled it by now.
        records.lines = list.onlineLines;
        // Left of the REPLAYS button, which stands in the corner.
        OnlineParts.OfflineMark(ui, art, page, fromRight: menus.replaysPage is null ? 24f : 268f);
        MenuKit.Focus(page, play, back);
        menus.workshopPage = page;
        // A page of dense rows and tools laid out for its words: they grow with the text size as far as their boxes hold them.
        LocalText.BindToBoxes(page);
        return page;
    }

    /// <summary>
    /// Creates the row widgets and the arrays that hold them. The arrays run in parallel: index i
    /// in each of them belongs to the same visible row, counted from 0 at the top.
    /// </summary>
    static void Rows_(UiFactory ui, SpriteLibrary art, SceneObject panel, WorkshopList list)
    {
        var rowSprite = art.Get(WorkshopDrawing.Row);
        var chosenSprite = art.Get(WorkshopDrawing.RowChosen);
        // One looks object serves every ordinary row and a second the chosen one, so a row is
        // marked by pointing its button at the other object. Changing a property of either would
        // alter all rows that use it.
        list.rowLooks = new ButtonLooks { NormalSprite = rowSprite, PressedSprite = chosenSprite, Hover = new Color(1.05f, 1.05f, 1.05f) };
        list.chosenLooks = new ButtonLooks { NormalSprite = chosenSprite, PressedSprite = chosenSprite, Hover = Color.White };
        list.verifiedSprite = art.Get(WorkshopDrawing.Verified);
        list.unverifiedSprite = art.Get(WorkshopDrawing.Unverified);
        list.rows = new Button[Rows];
        list.names = new Label[Rows];
        list.details = new Label[Rows];
        list.statuses = new Label[Rows];
        list.bests = new Label[Rows];
        list.badges = new Image[Rows];
        list.onlineLines = new Label[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // The handlers need their own copy, since the loop's i has moved on to 5 by the time
            // of a click. FirstShown is read at the click, so scrolling needs no new handlers:
            // with FirstShown at 3, the third row (2) chooses level 5.
            int row = i;
            // The image takes the pointer hits for the whole row, and the Button added to the same
            // object below turns them into clicks.
            var image = ui.Image(panel, "LevelRow" + (i + 1), rowSprite, UiFactory.Top, new Vector2(-26f, FirstRowY + i * RowStep), RowSize, raycast: true);
            image.PreserveAspect = false;
            image.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            var button = image.SceneObject.AddComponent<Button>();
            button.Looks = list.rowLooks;
            button.AddClickHandler(() => list.Choose(list.FirstShown + row));
            list.rows[i] = button;
            var o = image.SceneObject;
            list.names[i] = Text(ui, o, "Name", 26f, new Vector2(-110f, 12f), new Vector2(500f, 34f), TextAlignment.Left, UiFactory.PanelText);
            // The detail line ends where the line of the boards, right of it, may begin.
            list.details[i] = Text(ui, o, "Detail", 18f, new Vector2(-175f, -16f), new Vector2(370f, 24f), TextAlignment.Left, UiFactory.PanelText.WithAlpha(0.8f));
            list.badges[i] = ui.Image(o, "Badge", list.unverifiedSprite, UiFactory.Centre, new Vector2(202f, 0f), new Vector2(38f, 38f));
            list.statuses[i] = Text(ui, o, "Status", 17f, new Vector2(300f, 12f), new Vector2(150f, 24f), TextAlignment.Left, UiFactory.PanelText);
            // Positions count from the row's middle. The detail line covers -360 to 10, this one
            // 15 to 175 and the badge 183 to 221, so widening any of them makes it meet its
            // neighbour.
            list.onlineLines[i] = Text(ui, o, "Online", 16f, new Vector2(95f, -16f), new Vector2(160f, 24f), TextAlignment.Right, OnlineParts.RecordColour);
            list.bests[i] = Text(ui, o, "Best", 18f, new Vector2(300f, -14f), new Vector2(150f, 24f), TextAlignment.Left, GameManager.BestTimeColour);
        }
    }

    /// <summary>
    /// An empty label on a row. Pointer hits are turned off so that a click on the text reaches the
    /// row's button beneath it.
    /// </summary>
    static Label Text(UiFactory ui, SceneObject row, string name, float size, Vector2 position, Vector2 box, TextAlignment alignment, Color colour)
    {
        var label = ui.Label(row, name, "", size, UiFactory.Centre, position, box, alignment, colour, shadow: false);
        label.RaycastTarget = false;
        return label;
    }

    static void DeleteConfirm(UiFactory ui, SpriteLibrary art, SceneObject page, WorkshopList list)
    {
        var (popup, panel) = WorkshopKit.Popup(ui, art, page, "DeleteConfirm", WorkshopTexts.DeleteTitle, new Vector2(620f, 330f), 44f);
        // Empty until the list writes in the name of the level about to be deleted, so it must be
        // set before the pop-up is shown.
        list.deleteName = MenuKit.Text(ui, panel, "LevelName", "", 30f, UiFactory.Centre, new Vector2(0f, 30f), new Vector2(560f, 44f));
        MenuKit.Text(ui, panel, "Text", Say(WorkshopTexts.DeleteText), 22f, UiFactory.Centre, new Vector2(0f, -14f), new Vector2(560f, 34f));
        MenuKit.WideButton(ui, art, panel, "DeleteYes", GameArt.ButtonDanger, WorkshopDrawing.IconOf(WorkshopTool.Delete), Say("tool.delete"),
            UiFactory.Bottom, new Vector2(-130f, 34f), new Vector2(230f, 92f), list.Delete, 28f);
        var no = MenuKit.WideButton(ui, art, panel, "DeleteNo", GameArt.ButtonGo, null, Say("workshop.keepIt"),
            UiFactory.Bottom, new Vector2(130f, 34f), new Vector2(230f, 92f), list.KeepLevel, 28f);
        // The keeping button is both the starting focus and the cancel button, so neither a hasty
        // confirm nor Escape deletes anything; the player has to move to the other button on
        // purpose.
        MenuKit.Focus(popup, no, no);
        list.deleteConfirm = popup;
    }

    static void ArcadePicker(UiFactory ui, SpriteLibrary art, SceneObject page, WorkshopList list)
    {
        var (popup, panel) = WorkshopKit.Popup(ui, art, page, "ArcadePicker", WorkshopTexts.ArcadeTitle, new Vector2(760f, 470f), 44f);
        MenuKit.Text(ui, panel, "Text", Say(WorkshopTexts.ArcadeText), 22f, UiFactory.Top, new Vector2(0f, -96f), new Vector2(660f, 34f));
        Button? first = null;
        // Levels are numbered from 1 while the grid counts from 0, hence the level - 1 below.
        // Level 8 gives column 1 and row 1, at x -156 and y -290. Three rows of six fit the
        // panel's height of 470; a fourth would be centred at -498.
        for (int level = 1; level <= ContentLoader.LevelCount; level++)
        {
            // A copy for the click handler; the loop variable itself would stand at LevelCount + 1
            // for every tile.
            int chosen = level;
            int column = (level - 1) % 6, row = (level - 1) / 6;
            var tile = ui.Button(panel, "ArcadeCopy_" + level, art.Get(MenuDrawing.LevelTile), art.Get(MenuDrawing.LevelTile + GameArt.Pressed), UiFactory.Top,
                new Vector2((column - 2.5f) * 104f, -186f - row * 104f), new Vector2(88f, 88f), Say("workshop.levelNumber", level.ToString(System.Globalization.CultureInfo.InvariantCulture)), 36f);
            tile.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            tile.AddClickHandler(() => list.CopyArcade(chosen));
            tile.SceneObject.AddComponent<ButtonAnimationScript>();
            first ??= tile;
        }
        // Closing goes through the list and does not just hide the pop-up here, so the list takes
        // part in it.
        var close = MenuKit.RoundButton(ui, art, panel, "ArcadePickerClose", MenuKit.IconButton(Icon.Back), null, UiFactory.TopLeft,
            new Vector2(18f, -16f), list.CloseArcade);
        MenuKit.Focus(popup, first, close);
        list.arcadePicker = popup;
    }

    /// <summary>
    /// A plain message with one button, which is both the starting focus and the cancel button, so
    /// either key leads to list.CloseImportHelp.
    /// </summary>
    static void ImportHelp(UiFactory ui, SpriteLibrary art, SceneObject page, WorkshopList list)
    {
        var (popup, panel) = WorkshopKit.Popup(ui, art, page, "ImportHelp", WorkshopTexts.ImportTitle, new Vector2(680f, 340f), 44f);
        MenuKit.Text(ui, panel, "Text", Say(WorkshopTexts.ImportText), 24f, UiFactory.Centre, new Vector2(0f, 6f), new Vector2(600f, 110f));
        var ok = MenuKit.WideButton(ui, art, panel, "ImportHelpClose", GameArt.ButtonGo, null, Say("workshop.ok"), UiFactory.Bottom, new Vector2(0f, 30f),
            new Vector2(220f, 88f), list.CloseImportHelp, 30f);
        MenuKit.Focus(popup, ok, ok);
        list.importHelp = popup;
    }
}
