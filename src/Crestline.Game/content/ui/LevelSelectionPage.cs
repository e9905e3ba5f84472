using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The twelve level buttons in four panels, one for each world under its banner and name: each button shows
/// its record's stars and a lock until the level before it is won, with the level's name below it.</summary>
/// <remarks>
/// A button's open face (number and stars) covers its locked look and starts hidden; the game manager shows the faces
/// of levels 2 to w + 1 after w wins, so its arrays pair entry i with level i + 2. Level 1 is left out of both and is
/// always open. Under each name a line is kept free for what a player wants to know of the level besides its stars.
/// </remarks>
public static class LevelSelectionPage
{
    const int Levels = 12;
    const int LevelsPerWorld = 3;

    static readonly Vector2 PanelSize = new(600f, 258f);
    static readonly Vector2 TileSize = new(108f, 108f);
    const float ColumnSpacing = 192f;
    const float TileY = 10f;
    const float NameY = -60f;

    /// <summary>The warm red of the line that says what opens a locked level.</summary>
    static readonly Color LockedNoteColour = Color.FromHex("#B8432C");

    /// <summary>Where each world's panel stands from the page's centre: two worlds a row, in reading order.</summary>
    static Vector2 PanelPosition(int world) => new(((world - 1) % 2 - 0.5f) * 624f, (world - 1) / 2 == 0 ? 0f : -272f);

    /// <summary>Builds the page under the page controller and wires the game manager's level arrays.</summary>
    public static SceneObject Build(UiFactory ui, GameAssets assets, SceneObject root, GameManager game, UIController pages)
    {
        var art = assets.Art;
        var content = assets.Content;
        var page = ui.Page(root, "LevelSelectionPage");
        MenuKit.Ground(ui, art, page);
        var title = MenuKit.Title(ui, page, Say("levels.title"), -24f, 72f);
        var worlds = ui.Element(page, "Worlds", UiFactory.Top, Vector2.Zero, new Vector2(1248f, 560f));
        var layout = page.AddComponent<LevelSelectionLayout>();
        layout.title = title.SceneObject.GetComponent<RectTransform>();
        layout.grid = worlds.GetComponent<RectTransform>();
        var locks = new SceneObject[Levels - 1];
        var tiles = new List<SceneObject>();
        var buttons = new SceneObject[Levels - 1];
        foreach (var world in content.Worlds)
        {
            var panel = WorldPanel(ui, art, worlds, world);
            layout.panels.Add(panel.GetComponent<RectTransform>()!);
            for (int column = 0; column < LevelsPerWorld; column++)
            {
                int level = (world.World - 1) * LevelsPerWorld + column + 1;
                var (button, face) = Tile(ui, art, panel, game, pages, level, (column - 1) * ColumnSpacing, content.Levels[level - 1].Medals);
                tiles.Add(button);
                if (level == 1) continue;
                buttons[level - 2] = button;
                locks[level - 2] = face;
            }
        }
        game.levelButton = buttons;
        game.lockLevelImage = locks;
        var back = MenuKit.RoundButton(ui, art, page, "LevelSelectionBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), pages.LevelSelectionBackButton_Click);
        var scope = MenuKit.Focus(page, null, back);
        OnlineParts.AskBoards(page);
        OnlineParts.OfflineMark(ui, art, page);
        var next = page.AddComponent<NextLevelFocus>();
        next.scope = scope;
        next.levels = [.. tiles];
        return page;
    }

    /// <summary>A cream panel with the world's banner and name across its top.</summary>
    static SceneObject WorldPanel(UiFactory ui, SpriteLibrary art, SceneObject page, WorldData world)
    {
        var panel = ui.Image(page, "World" + world.World.ToString(System.Globalization.CultureInfo.InvariantCulture), art.Get(GameArt.Panel),
            UiFactory.Top, PanelPosition(world.World), PanelSize);
        panel.PreserveAspect = false;
        var banner = ui.Image(panel.SceneObject, "Banner", art.Get(WorldBannerDrawing.Name(WorldLooks.LookName(world.World))), UiFactory.Top,
            new Vector2(0f, -10f), new Vector2(WorldBannerDrawing.Width, WorldBannerDrawing.Height));
        banner.PreserveAspect = false;
        string key = WorldNameKey(world.World);
        var name = ui.Label(banner.SceneObject, "WorldName", "", 30f, UiFactory.Centre, new Vector2(0f, 1f),
            new Vector2(WorldBannerDrawing.Width - 40f, WorldBannerDrawing.Height));
        name.Show(words => words[key].ToUpperInvariant());
        name.ShadowOffset = new Vector2(2f, -3f);
        name.ShadowColor = Color.FromHex("#3A2410").WithAlpha(0.95f);
        var layout = panel.SceneObject.AddComponent<LevelPanelLayout>();
        layout.banner = banner.SceneObject.GetComponent<RectTransform>();
        return panel.SceneObject;
    }

    /// <summary>The key of a world's name (1 to 4).</summary>
    public static string WorldNameKey(int world) => "world." + world.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The key of a level's name (1 to 12).</summary>
    public static string LevelNameKey(int level) => "level." + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static (SceneObject Button, SceneObject Face) Tile(UiFactory ui, SpriteLibrary art, SceneObject panel, GameManager game, UIController pages, int level,
        float x, Mastery.MedalTimes? medals)
    {
        string number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var tile = ui.Image(panel, "Level_" + number, art.Get(MenuDrawing.LevelTileLocked), UiFactory.Centre, new Vector2(x, TileY), TileSize, raycast: true);
        tile.PreserveAspect = false;
        tile.SceneObject.AddComponent<PopIn>().delay = 0.02f * level;
        ui.Image(tile.SceneObject, "Lock", art.Get(GameArt.IconName(Icon.Lock)), UiFactory.Centre, new Vector2(0f, 5f), new Vector2(58f, 58f));

        var face = ui.Image(tile.SceneObject, "Open", art.Get(MenuDrawing.LevelTile), UiFactory.Centre, Vector2.Zero, TileSize);
        face.PreserveAspect = false;
        var label = ui.Label(face.SceneObject, "Number", number, 42f, UiFactory.Centre, new Vector2(0f, 14f), new Vector2(96f, 56f));
        label.ShadowOffset = new Vector2(2f, -3f);
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            stars[i] = ui.Image(face.SceneObject, "Star" + (i + 1), art.Get(GameArt.StarEmpty), UiFactory.Centre,
                new Vector2((i - 1) * 28f, middle ? -27f : -23f), new Vector2(middle ? 32f : 27f, middle ? 32f : 27f));
        }
        // The level's best time goes on the line kept free under its name, and is read when the open face is shown.
        var best = face.SceneObject.AddComponent<LevelBestTime>();
        best.level = level;
        best.label = ui.Label(panel, "BestTime_" + number, "", 20f, UiFactory.Centre, new Vector2(x, NameY - 25f), new Vector2(ColumnSpacing - 8f, 26f),
            TextAlignment.Center, GameManager.BestTimeColour, shadow: false);
        Wraps(best.label);
        OnlineParts.RecordLine(ui, art, panel, tile.SceneObject, face.SceneObject, level, new Vector2(x, NameY - 47f), ColumnSpacing - 16f);
        Mastery.MasteryHud.BuildLevelBadge(ui, art, face.SceneObject, level, medals);
        face.SceneObject.SetActive(level == 1);

        var button = tile.SceneObject.AddComponent<Button>();
        // The open face takes the pressed look; a locked tile shows its own grey face and lock.
        button.TargetGraphic = face;
        button.Looks = new ButtonLooks
        {
            NormalSprite = art.Get(MenuDrawing.LevelTile), PressedSprite = art.Get(MenuDrawing.LevelTile + GameArt.Pressed),
            HoverSprite = art.Get(MenuDrawing.LevelTile + GameArt.Hover), Hover = Color.White,
        };
        // Not while the page's back button waits to leave it: the race would start under the mode page.
        button.AddClickHandler(() =>
        {
            if (!pages.PageChangeWaiting) game.applySelectedLevel(level);
        });
        tile.SceneObject.AddComponent<ButtonAnimationScript>();
        if (level > 1)
        {
            // On the line kept free under the name, which a locked level has no best time for.
            var locked = tile.SceneObject.AddComponent<LockedLevelNotice>();
            locked.level = level;
            locked.face = face.SceneObject;
            locked.note = ui.Label(panel, "LockedNote_" + number, "", 20f, UiFactory.Centre, new Vector2(x, NameY - 25f),
                new Vector2(ColumnSpacing - 8f, 26f), TextAlignment.Center, LockedNoteColour, shadow: false);
            locked.note.RaycastTarget = false;
            Wraps(locked.note);
            locked.note.SceneObject.SetActive(false);
        }

        var counter = tile.SceneObject.AddComponent<StarCounter>();
        counter.firstStar = stars[0];
        counter.secondStar = stars[1];
        counter.thirdStar = stars[2];
        counter.fullStar = art.Get(GameArt.StarFull);

        var caption = ui.Label(panel, "LevelName", Say(LevelNameKey(level)), 22f, UiFactory.Centre, new Vector2(x, NameY), new Vector2(ColumnSpacing - 8f, 28f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        caption.RaycastTarget = false;
        Wraps(caption);
        panel.GetComponent<LevelPanelLayout>()!.Add(tile.SceneObject.GetComponent<RectTransform>()!, caption, best.label, level > 1 ? tile.SceneObject.GetComponent<LockedLevelNotice>()!.note : null);
        return (tile.SceneObject, face.SceneObject);
    }

    // A name or note longer than its column, in the language or at the size shown, takes two lines rather than the next column.
    static void Wraps(Label label)
    {
        label.Wrap = true;
        label.Balance = true;
    }
}
