using Crestline.Game.Content.Art;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The page shown at launch: the title, and a little car driving along a road while the game gets ready.</summary>
public static class LoadingPage
{
    /// <summary>Builds the page, shown, under the page controller; it starts its own wait for the splash page.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages)
    {
        var page = ui.Page(root, "LoadingPage", active: true);
        page.AddComponent<LoadingIntro>();
        var title = MenuKit.Title(ui, page, "CRESTLINE", -150f, 96f);
        title.SceneObject.AddComponent<PopIn>();
        ui.Label(page, "Tagline", "Hills ahead. Hold on tight!", 32f, UiFactory.Top, new Vector2(0f, -290f), new Vector2(900f, 50f));

        MenuKit.Ground(ui, art, page);
        var road = ui.Image(page, "Road", art.Get(MenuDrawing.Road), UiFactory.Bottom, new Vector2(0f, 86f), new Vector2(1240f, 44f));
        road.PreserveAspect = false;
        // The car starts at the left end and drives right at 160 px a second: it reaches the far end as the wait ends.
        var car = ui.Image(page, "LoadingCar", art.Get(MenuDrawing.LoadingCar), UiFactory.BottomLeft, new Vector2(-20f, 99f), new Vector2(180f, 112f));
        pages.carMove = car.SceneObject;
        pages.loadingCarSprite = [art.Get(MenuDrawing.LoadingCar), art.Get(MenuDrawing.LoadingCarBounce)];
        ui.Label(page, "Loading", "LOADING...", 36f, UiFactory.Bottom, new Vector2(0f, 20f), new Vector2(600f, 56f));
        return page;
    }
}
