/*
 * Builds the replays page and wires it to a ReplayShelf component, which receives the presses and
 * fills in the words that are left empty here. Build gives the shelf its assets and door, then
 * List, Details and Confirm each make one region and store its labels, buttons and looks in the
 * shelf's fields. They come before the focus is set, because the focus starts on the watch button
 * that Details creates. The rows are a fixed set of slots for one page of the list, not one object
 * for each replay.
 */
using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Theatre;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The replays page: a list of the replays on the left, a page of rows at a time, and the one chosen on the right
/// with its file and the ways on (watch, race its ghost, delete a kept one), and the question a delete asks.</summary>
public static class ReplaysPage
{
    /// <summary>Rows of the list on one page.</summary>
    public const int RowsAPage = 7;

    // The panels keep clear of the title above and of the tips banner along the bottom.
    const float ListX = -262f, ListWidth = 680f, PanelY = -16f, PanelHeight = 500f;
    /// <summary>
    /// The list is centred on -262 and 680 wide, so it ends at 78; the details are centred on 358
    /// and 500 wide, so they begin at 108. That leaves 30 between the panels, and a change to one
    /// of these numbers must keep them apart.
    /// </summary>
    const float DetailsX = 358f, DetailsWidth = 500f;
    /// <summary>
    /// A step of 58 leaves 4 between rows 54 high. The seven centres run from 196 down to -152; an
    /// eighth would stand at -210, the height of the paging buttons, so RowsAPage cannot grow
    /// without smaller rows or a taller panel.
    /// </summary>
    const float RowHeight = 54f, RowStep = 58f, FirstRowY = 196f;
    static readonly Color KindColour = Color.FromHex("#D9412B");
    static readonly Color NoteColour = Color.FromHex("#B8432C");

    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, GameAssets assets, SceneObject root, UIController pages, TheatreDoor door)
    {
        var art = assets.Art;
        var page = ui.Page(root, "ReplaysPage");
        MenuKit.Ground(ui, art, page);
        MenuKit.Title(ui, page, Say(TheatreTexts.ReplaysTitle), -20f, 64f);
        var back = MenuKit.RoundButton(ui, art, page, "ReplaysBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), pages.ReplaysPageBackButton);

        // The shelf is made before the three regions because they bind handlers to its methods and
        // write their parts into its fields.
        var shelf = page.AddComponent<ReplayShelf>();
        shelf.assets = assets;
        shelf.door = door;
        List(ui, art, page, shelf);
        Details(ui, art, page, shelf);
        Confirm(ui, art, page, shelf);
        // The focus starts on the watch button, and the back keys press the back button. The
        // delete question has a focus of its own, set in Confirm.
        MenuKit.Focus(page, shelf.watch, back);
        pages.replaysPage = page;
        return page;
    }

    static void List(UiFactory ui, SpriteLibrary art, SceneObject page, ReplayShelf shelf)
    {
        var panel = MenuKit.Panel(ui, art, page, "ReplayList", UiFactory.Centre, new Vector2(ListX, PanelY), new Vector2(ListWidth, PanelHeight));
        // Two sets of looks let the shelf mark the chosen row by changing its button's looks, with
        // no second button for it.
        shelf.rowLooks = Looks(art, TheatreDrawing.Row);
        shelf.chosenLooks = Looks(art, TheatreDrawing.RowOn);
        shelf.rows = new ReplayShelf.Row[RowsAPage];
        for (int i = 0; i < RowsAPage; i++)
        {
            // A copy for the handler: one that captured i would report 7 for every row once the
            // loop had ended. The index is a slot on the visible page, so the shelf has to add the
            // page it is on to find the replay.
            int index = i;
            var button = ui.Button(panel, "ReplayRow_" + i, art.Get(TheatreDrawing.Row), art.Get(TheatreDrawing.Row + GameArt.Pressed), UiFactory.Centre,
                new Vector2(0f, FirstRowY - i * RowStep), new Vector2(ListWidth - 48f, RowHeight));
            button.AddClickHandler(() => shelf.RowPressed(index));
            var row = button.SceneObject;
            // The cells are placed by their centres within a row 632 wide, from -316 to 316. Kind
            // covers -301 to -191, level -191 to -65, vehicle -64 to 112, time 123 to 209 and date
            // 210 to 306, so a wider cell means moving its neighbours.
            shelf.rows[i] = new ReplayShelf.Row
            {
                button = button,
                kind = Cell(ui, row, "Kind", -246f, 110f, 17f, KindColour),
                // MONSTER TRUCK is the widest vehicle's name and NOT FOUND the widest level's: the columns keep clear of both.
                level = Cell(ui, row, "Level", -128f, 126f, 22f, UiFactory.PanelText),
                vehicle = Cell(ui, row, "Vehicle", 24f, 176f, 22f, UiFactory.PanelText),
                time = Cell(ui, row, "Time", 166f, 86f, 22f, UiFactory.PanelText),
                date = Cell(ui, row, "Date", 258f, 96f, 18f, UiFactory.PanelText.WithAlpha(0.75f)),
            };
        }
        // The paging buttons and the page label share one height, 40 above the panel's lower edge:
        // -250 + 40 = -210 from its centre.
        shelf.previousPage = SmallButton(ui, art, panel, "ReplaysPreviousPage", MenuKit.IconButton(Icon.Back), new Vector2(-180f, -PanelHeight / 2f + 40f), shelf.PreviousPage);
        shelf.nextPage = SmallButton(ui, art, panel, "ReplaysNextPage", MenuKit.IconButton(Icon.Next), new Vector2(180f, -PanelHeight / 2f + 40f), shelf.NextPage);
        shelf.pageLabel = ui.Label(panel, "PageOf", "", 22f, UiFactory.Centre, new Vector2(0f, -PanelHeight / 2f + 40f), new Vector2(260f, 34f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        // The note for an empty list lies over the rows' area. The shelf is given its scene
        // object, so that it can show or hide the note as a whole.
        var empty = MenuKit.Text(ui, panel, "NoReplays", Say(TheatreTexts.NoReplays), 26f, UiFactory.Centre, new Vector2(0f, 20f), new Vector2(ListWidth - 100f, 220f));
        empty.Balance = true;
        shelf.empty = empty.SceneObject;
    }

    static void Details(UiFactory ui, SpriteLibrary art, SceneObject page, ReplayShelf shelf)
    {
        var panel = MenuKit.Panel(ui, art, page, "ReplayDetails", UiFactory.Centre, new Vector2(DetailsX, PanelY), new Vector2(DetailsWidth, PanelHeight));
        shelf.details = panel;
        var icon = ui.Image(panel, "Icon", art.Get(TheatreDrawing.ReplaysGlyph), UiFactory.Top, new Vector2(-DetailsWidth / 2f + 54f, -28f), new Vector2(48f, 48f));
        shelf.title = ui.Label(panel, "ReplayTitle", "", 28f, UiFactory.Top, new Vector2(24f, -34f), new Vector2(DetailsWidth - 110f, 40f),
            TextAlignment.Left, MenuKit.TitleColour);
        // The title holds a text that varies with the replay, so it is kept to its width, as the
        // cells of the list are.
        shelf.title.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        // The chosen replay's lines stand in rows, and the panel grows with bigger words.
        var stack = panel.AddComponent<StackLayout>();
        // The stack takes over the heights given to the labels and buttons, so the Add calls below
        // must follow the order on the panel from top to bottom. A new line needs its own Add in
        // the right place, or the stack will not know of it.
        stack.padTop = 30f;
        stack.padBottom = 13.8f;
        // The same centre as the panel was built on, so that the details stay level with the list
        // beside them.
        stack.centreY = PanelY;
        stack.topRoom = 100f;
        // The title and its icon go into one Add because they stand side by side in one row, as
        // the watch and delete buttons do further down.
        stack.Add(0f, Rect(shelf.title), icon.SceneObject.GetComponent<RectTransform>());
        shelf.title.ShadowColor = Color.FromHex("#5A3410").WithAlpha(0.85f);
        var facts = MenuKit.Text(ui, panel, "ReplayFacts", "", 22f, UiFactory.Top, new Vector2(0f, -80f), new Vector2(DetailsWidth - 60f, 90f), TextAlignment.Left);
        facts.LineSpacing = 1.2f;
        shelf.facts = facts;
        stack.Add(2f, Rect(facts));
        var file = ui.Label(panel, "FileCaption", Say(TheatreTexts.FileCaption), 17f, UiFactory.Top, new Vector2(0f, -178f), new Vector2(DetailsWidth - 60f, 22f),
            TextAlignment.Left, UiFactory.PanelText.WithAlpha(0.7f), shadow: false);
        stack.Add(9.2f, Rect(file));
        var path = MenuKit.Text(ui, panel, "ReplayPath", "", 17f, UiFactory.Top, new Vector2(0f, -200f), new Vector2(DetailsWidth - 60f, 48f), TextAlignment.Left);
        shelf.path = path;
        stack.Add(1.2f, Rect(path));
        // The note starts empty and may wrap to more than one line, so the stack has to include it
        // for the buttons below to make way.
        shelf.note = ui.Label(panel, "ReplayNote", "", 19f, UiFactory.Top, new Vector2(0f, -252f), new Vector2(DetailsWidth - 40f, 26f),
            TextAlignment.Center, NoteColour, shadow: false);
        shelf.note.Wrap = true;
        shelf.note.Balance = true;
        stack.Add(6.1f, Rect(shelf.note));
        shelf.layout = stack;

        // Watch and delete share a row: at -112 and 112, each 210 wide, they span -217 to -7 and 7
        // to 217, about the width of the ghost button below them.
        shelf.watch = MenuKit.WideButton(ui, art, panel, "ReplaysWatchButton", GameArt.ButtonGo, GameArt.IconName(Icon.Play), Say(TheatreTexts.Watch),
            UiFactory.Bottom, new Vector2(-112f, 122f), new Vector2(210f, 80f), shelf.Watch, captionSize: 28f);
        shelf.race = MenuKit.WideButton(ui, art, panel, "ReplaysGhostButton", GameArt.ButtonPrimary, GameArt.IconName(Icon.Ghost), Say(TheatreTexts.RaceThisGhost),
            UiFactory.Bottom, new Vector2(0f, 34f), new Vector2(440f, 80f), shelf.RaceGhost, captionSize: 26f);
        shelf.raceCaption = ui.Label(panel, "ReplaysGhostCaption", "", 16f, UiFactory.Bottom, new Vector2(0f, 12f), new Vector2(440f, 22f),
            TextAlignment.Center, UiFactory.PanelText.WithAlpha(0.8f), shadow: false);
        // Passes no icon to WideButton; the picture is added by hand just below, at a size and
        // place of its own.
        shelf.delete = MenuKit.WideButton(ui, art, panel, "ReplaysDeleteButton", GameArt.ButtonDanger, null, Say(TheatreTexts.Delete),
            UiFactory.Bottom, new Vector2(112f, 122f), new Vector2(210f, 80f), shelf.AskDelete, captionSize: 28f);
        ui.Image(shelf.delete.SceneObject, "Icon", art.Get(TheatreDrawing.Delete), UiFactory.Centre, new Vector2(-70f, 4f), new Vector2(48f, 50f));
        // The buttons are stacked after the words although they were placed from the bottom edge,
        // so they move down as the text above them grows.
        stack.Add(22.1f, Rect(shelf.watch), Rect(shelf.delete));
        stack.Add(2f, Rect(shelf.race));
        stack.Add(1.8f, Rect(shelf.raceCaption));
    }

    static void Confirm(UiFactory ui, SpriteLibrary art, SceneObject page, ReplayShelf shelf)
    {
        // The element starts with no size and is then stretched over the page, so its backdrop
        // covers both panels while the question is asked.
        var dialog = ui.Element(page, "ReplaysDeleteConfirm", UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        dialog.GetComponent<RectTransform>()!.Stretch();
        ui.Backdrop(dialog, MenuKit.Dim);
        var panel = MenuKit.Panel(ui, art, dialog, "Panel", UiFactory.Centre, new Vector2(0f, 10f), new Vector2(600f, 330f));
        MenuKit.Title(ui, panel, Say(TheatreTexts.DeleteQuestion), -40f, 52f, width: 560f);
        MenuKit.Text(ui, panel, "Text", Say(TheatreTexts.DeleteWarning), 26f, UiFactory.Centre, new Vector2(0f, 10f), new Vector2(520f, 40f));
        var yes = ui.Button(panel, "ReplaysDeleteYes", art.Get(GameArt.ButtonDanger), art.Get(GameArt.ButtonDanger + GameArt.Pressed), UiFactory.Bottom,
            new Vector2(-130f, 40f), new Vector2(220f, 96f), Say(TheatreTexts.Yes), 34f);
        // The delete button on the details panel only asks, through AskDelete; it is this answer
        // that calls ConfirmDelete.
        yes.AddClickHandler(shelf.ConfirmDelete);
        var no = ui.Button(panel, "ReplaysDeleteNo", art.Get(GameArt.ButtonGo), art.Get(GameArt.ButtonGo + GameArt.Pressed), UiFactory.Bottom,
            new Vector2(130f, 40f), new Vector2(220f, 96f), Say(TheatreTexts.No), 34f);
        no.AddClickHandler(shelf.CancelDelete);
        // The safe answer is where the focus starts, and what the back keys press.
        MenuKit.Focus(dialog, no, no);
        // The question starts hidden, and the shelf keeps the dialog to show it when a delete is
        // asked for.
        dialog.SetActive(false);
        shelf.confirm = dialog;
        shelf.confirmNo = no;
    }

    // A cell's words are drawn smaller rather than into the next cell.
    static Label Cell(UiFactory ui, SceneObject row, string name, float x, float width, float size, Color colour)
    {
        var cell = ui.Label(row, name, "", size, UiFactory.Centre, new Vector2(x, 3f), new Vector2(width, 40f), TextAlignment.Left, colour, shadow: false);
        cell.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        return cell;
    }

    /// <summary>
    /// The stack works on transforms, not on labels or buttons. Both overloads expect the element
    /// to have a RectTransform, which those made by the factory do.
    /// </summary>
    static RectTransform Rect(Label label) => label.SceneObject.GetComponent<RectTransform>()!;

    static RectTransform Rect(Button button) => button.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// A round button without a caption, for paging. The sprite's name must also have a pressed
    /// version, found by adding GameArt.Pressed.
    /// </summary>
    static Button SmallButton(UiFactory ui, SpriteLibrary art, SceneObject panel, string name, string sprite, Vector2 position, Action onClick)
    {
        var button = ui.Button(panel, name, art.Get(sprite), art.Get(sprite + GameArt.Pressed), UiFactory.Centre, position, new Vector2(64f, 66f));
        button.AddClickHandler(onClick);
        button.SceneObject.AddComponent<RoundFocusRing>();
        return button;
    }

    /// <summary>
    /// A sprite may have no hover version. Then HoverSprite stays null and the hover colour is the
    /// default of a new ButtonLooks, so the row still answers the pointer; where there is a hover
    /// sprite, the colour is white and the sprite does that work.
    /// </summary>
    static ButtonLooks Looks(SpriteLibrary art, string sprite)
    {
        var normal = art.Get(sprite);
        var hover = GameArt.HoverOf(art, normal);
        return new ButtonLooks
        {
            NormalSprite = normal, PressedSprite = art.Get(sprite + GameArt.Pressed), HoverSprite = hover,
            Hover = hover is null ? new ButtonLooks().Hover : Color.White,
        };
    }
}
