/*
 * Lays out the screen for browsing shared levels and wires it to the SharedLevelsPage component
 * that answers its buttons. Build makes the page, adds that component, then creates the controls,
 * binding their clicks to the component's methods and storing in its fields the labels, buttons
 * and looks it works with. Rows_ makes a fixed set of rows that serve a list of another length,
 * since a click picks the entry at FirstShown plus the row's index. No level data is read here, so
 * the row labels and the status start empty.
 */
using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Workshop;
using Crestline.Game.Workshop.Sharing;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The shared levels, opened by the workshop list's BROWSE: five rows of the page read from the server (name; world,
/// author, runs this week and the day it came; whether it is on the shelf), and beside them the sorts, the pages and DOWNLOAD.</summary>
public static class BrowsePage
{
    /// <summary>The page's object name.</summary>
    public const string Name = "WorkshopBrowsePage";

    const int Rows = 5;
    static readonly Vector2 ListSize = new(840f, 452f);
    /// <summary>
    /// Rows are 72 high and 76 apart, which leaves 4 between them. The fifth centre is at -96 - 4 *
    /// 76 = -400, so its lower edge, -436, stays inside the panel's 452. Changing Rows, RowStep or
    /// either size means checking this sum again.
    /// </summary>
    static readonly Vector2 RowSize = new(748f, 72f);
    const float FirstRowY = -96f, RowStep = -76f;

    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, WorkshopMenus menus)
    {
        // Page is called without its active argument, so the page starts hidden.
        var page = ui.Page(root, Name);
        MenuKit.Ground(ui, art, page);
        MenuKit.Title(ui, page, TextKey.Say(SharingTexts.BrowseTitle), -20f, 72f);
        // The component has to exist before the controls, because their click handlers are bound
        // to its methods as they are made.
        var view = page.AddComponent<SharedLevelsPage>();
        view.menus = menus;
        var back = MenuKit.RoundButton(ui, art, page, "BrowseBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), view.Back);

        var panel = MenuKit.Panel(ui, art, page, "SharedList", UiFactory.Centre, new Vector2(-196f, -6f), ListSize);
        view.heading = ui.Label(panel, "Heading", SharingTexts.NewestHeading, 26f, UiFactory.Top, new Vector2(-20f, -30f), new Vector2(700f, 36f),
            TextAlignment.Center, MenuKit.TitleColour);
        Rows_(ui, art, panel, view);
        view.status = MenuKit.Text(ui, panel, "Status", "", 26f, UiFactory.Centre, new Vector2(0f, -10f), new Vector2(640f, 120f));
        // The rows reach from -400 to 348 across a panel that ends at 420, and the scroll tools
        // stand in the strip left on the right, level with the first and last rows.
        view.scrollUp = WorkshopKit.Tool(ui, art, panel, "SharedUp", WorkshopTool.Up, "", UiFactory.Top, new Vector2(380f, FirstRowY + 22f), view.ScrollUp, 52f).SceneObject;
        view.scrollDown = WorkshopKit.Tool(ui, art, panel, "SharedDown", WorkshopTool.Down, "", UiFactory.Top,
            new Vector2(380f, FirstRowY + (Rows - 1) * RowStep + 22f), view.ScrollDown, 52f).SceneObject;

        // Shares the list's height and y, so the two panels line up: the list ends at x = 224 and
        // this one begins at 250.
        var actions = MenuKit.Panel(ui, art, page, "SharedActions", UiFactory.Centre, new Vector2(436f, -6f), new Vector2(372f, ListSize.Y));
        view.sortLooks = new ButtonLooks { NormalSprite = art.Get(GameArt.ButtonPrimary), PressedSprite = art.Get(GameArt.ButtonPrimary + GameArt.Pressed) };
        view.sortChosenLooks = new ButtonLooks { NormalSprite = art.Get(GameArt.ButtonGo), PressedSprite = art.Get(GameArt.ButtonGo + GameArt.Pressed) };
        // Starts with the sprite of sortChosenLooks while the popular button starts with that of
        // sortLooks, matching the heading's opening text, NewestHeading.
        view.newestButton = MenuKit.WideButton(ui, art, actions, "SharedNewest", GameArt.ButtonGo, null, TextKey.Say(SharingTexts.NewCaption), UiFactory.Top,
            new Vector2(-88f, -40f), new Vector2(172f, 76f), view.SortByNew, 21f);
        view.popularButton = MenuKit.WideButton(ui, art, actions, "SharedPopular", GameArt.ButtonPrimary, null, TextKey.Say(SharingTexts.PopularCaption), UiFactory.Top,
            new Vector2(88f, -40f), new Vector2(172f, 76f), view.SortByPopular, 21f);
        view.previousButton = WorkshopKit.Tool(ui, art, actions, "SharedPrevious", WorkshopTool.Up, "", UiFactory.Top, new Vector2(-120f, -158f),
            view.PreviousPage, 60f).SceneObject;
        view.pageCaption = MenuKit.Text(ui, actions, "PageCaption", SharingTexts.PageCaption(1), 26f, UiFactory.Top, new Vector2(0f, -158f),
            new Vector2(160f, 40f));
        view.nextButton = WorkshopKit.Tool(ui, art, actions, "SharedNext", WorkshopTool.Down, "", UiFactory.Top, new Vector2(120f, -158f),
            view.NextPage, 60f).SceneObject;
        MenuKit.Text(ui, actions, "Hint", TextKey.Say(SharingTexts.BrowseHint), 18f, UiFactory.Top, new Vector2(0f, -226f), new Vector2(320f, 84f));
        var download = MenuKit.WideButton(ui, art, actions, "SharedDownload", GameArt.ButtonGo, WorkshopDrawing.IconOf(WorkshopTool.Import),
            TextKey.Say(SharingTexts.DownloadCaption), UiFactory.Bottom, new Vector2(0f, 40f), new Vector2(320f, 96f), view.Download, 28f);

        (view.notice, view.noticeStrip) = WorkshopKit.NoticeLine(ui, art, page, "BrowseNotice", WorkshopList.NoticeColour);
        OnlineParts.OfflineMark(ui, art, page);
        MenuKit.Focus(page, download, back);
        // The link runs both ways: the component was given menus above, and menus now gets the
        // page and the component.
        menus.browsePage = page;
        menus.browse = view;
        // Dense rows and tools, as the workshop's own list: they grow with the text size as far as their boxes hold them.
        LocalText.BindToBoxes(page);
        return page;
    }

    /// <summary>
    /// The underscore keeps the name apart from the constant Rows, as a method and a constant of
    /// one class cannot share a name.
    /// </summary>
    static void Rows_(UiFactory ui, SpriteLibrary art, SceneObject panel, SharedLevelsPage view)
    {
        var rowSprite = art.Get(WorkshopDrawing.Row);
        var chosenSprite = art.Get(WorkshopDrawing.RowChosen);
        // One looks object serves all the rows. Pressing shows the chosen sprite at once, and
        // hovering brightens a row by 5%, while a chosen row keeps its colours.
        view.rowLooks = new ButtonLooks { NormalSprite = rowSprite, PressedSprite = chosenSprite, Hover = new Color(1.05f, 1.05f, 1.05f) };
        view.chosenLooks = new ButtonLooks { NormalSprite = chosenSprite, PressedSprite = chosenSprite, Hover = Color.White };
        view.rows = new Button[Rows];
        view.names = new Label[Rows];
        view.details = new Label[Rows];
        view.marks = new Label[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // A for loop has a single i for all its passes, so a handler capturing it would see 5
            // after the loop; the copy keeps each row's own index.
            int row = i;
            var image = ui.Image(panel, "SharedRow" + (i + 1), rowSprite, UiFactory.Top, new Vector2(-26f, FirstRowY + i * RowStep), RowSize, raycast: true);
            image.PreserveAspect = false;
            // With the pivot in the middle, FirstRowY and RowStep measure to row centres.
            image.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
            var button = image.SceneObject.AddComponent<Button>();
            button.Looks = view.rowLooks;
            // FirstShown is read at the click, not now: with FirstShown at 3, the row of index 2
            // chooses entry 5.
            button.AddClickHandler(() => view.Choose(view.FirstShown + row));
            view.rows[i] = button;
            var o = image.SceneObject;
            // The name keeps clear of the shelf's mark beside it; the detail line, the longest, takes the row's whole width.
            view.names[i] = Text(ui, o, "Name", 26f, new Vector2(-80f, 12f), new Vector2(560f, 34f), TextAlignment.Left, UiFactory.PanelText);
            view.details[i] = Text(ui, o, "Detail", 17f, new Vector2(0f, -16f), new Vector2(720f, 24f), TextAlignment.Left, UiFactory.PanelText.WithAlpha(0.8f));
            // Spans 210 to 360 from the row's centre, 10 clear of the name, which ends at 200, and
            // inside the row's edge at 374.
            view.marks[i] = Text(ui, o, "Mark", 16f, new Vector2(285f, 12f), new Vector2(150f, 24f), TextAlignment.Right, OnlineParts.RecordColour);
        }
    }

    static Label Text(UiFactory ui, SceneObject row, string name, float size, Vector2 position, Vector2 box, TextAlignment alignment, Color colour)
    {
        var label = ui.Label(row, name, "", size, UiFactory.Centre, position, box, alignment, colour, shadow: false);
        // The label lies over its row, so it must not take the pointer from the row's button.
        label.RaycastTarget = false;
        return label;
    }
}
