using Crestline.Game.Content.Art;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The twelve level buttons: each shows its record's stars, and a lock until the level before it is won.</summary>
/// <remarks>
/// A button's open face (number and stars) covers its locked look and starts hidden; the game manager shows the faces
/// of levels 2 to w + 1 after w wins, so its arrays pair entry i with level i + 2. Level 1 is left out of both and is
/// always open.
/// </remarks>
public static class LevelSelectionPage
{
    const int Levels = 12;

    /// <summary>Builds the page under the page controller and wires the game manager's level arrays.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, GameManager game, UIController pages)
    {
        var page = ui.Page(root, "LevelSelectionPage");
        MenuKit.Ground(ui, art, page);
        MenuKit.Title(ui, page, "SELECT LEVEL", -30f, 80f);
        var locks = new SceneObject[Levels - 1];
        var tiles = new List<SceneObject>();
        var buttons = new SceneObject[Levels - 1];
        for (int level = 1; level <= Levels; level++)
        {
            int column = (level - 1) % 6, row = (level - 1) / 6;
            var position = new Vector2((column - 2.5f) * 182f, 60f - row * 206f);
            var (button, face) = Tile(ui, art, page, game, pages, level, position);
            tiles.Add(button);
            if (level == 1) continue;
            buttons[level - 2] = button;
            locks[level - 2] = face;
        }
        game.levelButton = buttons;
        game.lockLevelImage = locks;
        var back = MenuKit.RoundButton(ui, art, page, "LevelSelectionBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), pages.LevelSelectionBackButton_Click);
        var scope = MenuKit.Focus(page, null, back);
        var next = page.AddComponent<NextLevelFocus>();
        next.scope = scope;
        next.levels = [.. tiles];
        return page;
    }

    static (SceneObject Button, SceneObject Face) Tile(UiFactory ui, SpriteLibrary art, SceneObject page, GameManager game, UIController pages, int level,
        Vector2 position)
    {
        string number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var tile = ui.Image(page, "Level_" + number, art.Get(MenuDrawing.LevelTileLocked), UiFactory.Centre, position, new Vector2(160f, 160f), raycast: true);
        tile.PreserveAspect = false;
        tile.SceneObject.AddComponent<PopIn>().delay = 0.02f * level;
        ui.Image(tile.SceneObject, "Lock", art.Get(GameArt.IconName(Icon.Lock)), UiFactory.Centre, new Vector2(0f, 6f), new Vector2(84f, 84f));

        var face = ui.Image(tile.SceneObject, "Open", art.Get(MenuDrawing.LevelTile), UiFactory.Centre, Vector2.Zero, new Vector2(160f, 160f));
        face.PreserveAspect = false;
        var label = ui.Label(face.SceneObject, "Number", number, 60f, UiFactory.Centre, new Vector2(0f, 20f), new Vector2(140f, 80f));
        label.ShadowOffset = new Vector2(3f, -4f);
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            stars[i] = ui.Image(face.SceneObject, "Star" + (i + 1), art.Get(GameArt.StarEmpty), UiFactory.Centre,
                new Vector2((i - 1) * 40f, middle ? -40f : -34f), new Vector2(middle ? 44f : 38f, middle ? 44f : 38f));
        }
        face.SceneObject.SetActive(level == 1);

        var button = tile.SceneObject.AddComponent<Button>();
        // The open face takes the pressed look; a locked tile shows its own grey face and lock.
        button.TargetGraphic = face;
        button.Looks = new ButtonLooks { NormalSprite = art.Get(MenuDrawing.LevelTile), PressedSprite = art.Get(MenuDrawing.LevelTile + GameArt.Pressed) };
        // Not while the page's back button waits to leave it: the race would start under the mode page.
        button.AddClickHandler(() =>
        {
            if (!pages.PageChangeWaiting) game.applySelectedLevel(level);
        });
        tile.SceneObject.AddComponent<ButtonAnimationScript>();

        var counter = tile.SceneObject.AddComponent<StarCounter>();
        counter.firstStar = stars[0];
        counter.secondStar = stars[1];
        counter.thirdStar = stars[2];
        counter.fullStar = art.Get(GameArt.StarFull);
        return (tile.SceneObject, face.SceneObject);
    }
}
