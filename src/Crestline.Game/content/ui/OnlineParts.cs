using Crestline.Game.Content.Art;
using Crestline.Game.Online;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>What the online boards add to the game's pages, each built by one call from the page's own builder: a level
/// button's record line, the win page's rank line and race-the-record button, the level selection's request for boards, and
/// the small offline mark. The online link is handed to them all once the pages are built (<see cref="Wire"/>).</summary>
public static class OnlineParts
{
    /// <summary>The colour of a record's line.</summary>
    public static readonly Color RecordColour = Color.FromHex("#2E6FB0");
    static readonly Color MarkColour = Color.FromHex("#B8432C");
    static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>A level button's record line, on the line under its best time (shown only while there is a board to show). Its
    /// view sits on the level button, which is always up, and shows or hides the line.</summary>
    public static void RecordLine(UiFactory ui, SpriteLibrary art, SceneObject panel, SceneObject tile, SceneObject face, int level, Vector2 at, float width)
    {
        string number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var button = ui.Button(panel, "RecordLine_" + number, art.Get(GameArt.Field), art.Get(GameArt.Field), UiFactory.Centre, at, new Vector2(width, 22f));
        ui.Image(button.SceneObject, "Ghost", art.Get(GameArt.IconName(Icon.Ghost)), Left, new Vector2(6f, 0f), new Vector2(18f, 18f))
            .RaycastTarget = false;
        var caption = ui.Label(button.SceneObject, "Caption", "", 16f, UiFactory.Centre, new Vector2(9f, 1f), new Vector2(width - 20f, 22f),
            TextAlignment.Center, RecordColour, shadow: false);
        caption.RaycastTarget = false;
        var line = tile.AddComponent<Online.RecordLine>();
        line.level = level;
        line.button = button.SceneObject;
        line.caption = caption;
        line.face = face;
        button.AddClickHandler(line.Pressed);
        button.SceneObject.SetActive(false);
    }

    /// <summary>The win page's place on the boards and its race-the-record button, in a column of their own left of the race's
    /// figures (the medal stands on their right).</summary>
    public static void WinLine(UiFactory ui, SpriteLibrary art, SceneObject page, SceneObject panel, Vector2 at)
    {
        var view = page.AddComponent<WinRankLine>();
        // The line keeps to its column, left of where the time's caption can grow to at the largest text size.
        view.label = ui.Label(panel, "OnlineRank", "", WinRankLine.LineSize, UiFactory.Centre, at + new Vector2(-32f, 0f), new Vector2(120f, 80f),
            TextAlignment.Center, RecordColour, shadow: false);
        view.label.RaycastTarget = false;
        view.label.Wrap = true;
        view.label.Balance = true;
        view.label.SceneObject.GetComponent<Options.LocalText>()!.boxBound = true;
        var button = ui.Button(panel, "RaceRecordButton", art.Get(GameArt.ButtonPrimary), art.Get(GameArt.ButtonPrimary + GameArt.Pressed),
            UiFactory.Centre, at + new Vector2(0f, -86f), new Vector2(156f, 70f));
        ui.Image(button.SceneObject, "Ghost", art.Get(GameArt.IconName(Icon.Ghost)), Left, new Vector2(16f, 4f), new Vector2(34f, 34f))
            .RaycastTarget = false;
        view.caption = ui.Label(button.SceneObject, "Caption", Say(OnlineTexts.RaceTheRecord), 17f, UiFactory.Centre, new Vector2(18f, 4f),
            new Vector2(100f, 56f));
        view.caption.Wrap = true;
        view.caption.Balance = true;
        view.caption.RaycastTarget = false;
        button.AddClickHandler(view.Pressed);
        button.SceneObject.AddComponent<Frontend.ButtonAnimationScript>();
        view.button = button.SceneObject;
        button.SceneObject.SetActive(false);
    }

    /// <summary>The level selection's request for the boards of the vehicle about to race, each time it comes up.</summary>
    public static void AskBoards(SceneObject page) => page.AddComponent<BoardsAsker>();

    /// <summary>The small mark in a page's top right corner while the server cannot be reached.</summary>
    /// <param name="fromRight">How far from the right edge it stands, for a page with a button of its own in the corner.</param>
    public static void OfflineMark(UiFactory ui, SpriteLibrary art, SceneObject page, float fromRight = 24f)
    {
        var pill = ui.Image(page, "OfflineMark", art.Get(GameArt.Field), UiFactory.TopRight, new Vector2(-fromRight, -26f), new Vector2(150f, 40f));
        pill.PreserveAspect = false;
        ui.Image(pill.SceneObject, "Icon", art.Get(GameArt.SwitchOffName(Icon.Online)), Left, new Vector2(6f, 0f), new Vector2(34f, 35f));
        ui.Label(pill.SceneObject, "Text", Say(OnlineTexts.OfflineMark), 18f, UiFactory.Centre, new Vector2(16f, 1f), new Vector2(100f, 30f),
            TextAlignment.Center, MarkColour, shadow: false);
        page.AddComponent<Online.OfflineMark>().mark = pill.SceneObject;
        pill.SceneObject.SetActive(false);
    }

    /// <summary>Builds the online link and hands it to every online part of the pages under the page controller.</summary>
    public static OnlineLink Wire(Scene scene, GameAssets assets, SceneObject pages, GameManager game)
    {
        var holder = scene.Create("OnlineBoards");
        var link = holder.AddComponent<OnlineLink>();
        link.assets = assets;
        link.recorder = game.raceRecorder;
        var views = new List<OnlineView>();
        pages.GetComponentsInChildren(views, includeInactive: true);
        var setup = views.OfType<OnlineSetup>().FirstOrDefault()?.SceneObject;
        link.setupPage = setup;
        foreach (var view in views)
        {
            view.link = link;
            if (view is OnlineSwitch onlineSwitch) onlineSwitch.setupPage = setup;
        }
        return link;
    }
}
