using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The page shown at launch: the title, and a little car driving along a road while the game gets ready.</summary>
public static class LoadingPage
{
    /// <summary>The object name of the line that says the wait can be skipped.</summary>
    public const string SkipHintName = "SkipHint";

    /// <summary>The key of what that line says.</summary>
    public const string SkipHint = "loading.skip";

    /// <summary>Builds the page, shown, under the page controller; it starts its own wait for the splash page.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, UIController pages)
    {
        var page = ui.Page(root, "LoadingPage", active: true);
        var intro = page.AddComponent<LoadingIntro>();
        // Read before any behaviour writes a key: a store that started empty is a first launch, which keeps the wait.
        intro.skippable = !root.Engine.Settings.StartedEmpty;
        var title = MenuKit.Title(ui, page, Say("game.title"), -150f, 96f);
        title.SceneObject.AddComponent<PopIn>();
        ui.Label(page, "Tagline", Say("loading.tagline"), 32f, UiFactory.Top, new Vector2(0f, -290f), new Vector2(900f, 50f));

        MenuKit.Ground(ui, art, page);
        var road = ui.Image(page, "Road", art.Get(MenuDrawing.Road), UiFactory.Bottom, new Vector2(0f, 86f), new Vector2(1240f, 44f));
        road.PreserveAspect = false;
        // The car starts at the left end and drives right at 160 px a second: it reaches the far end as the wait ends.
        var car = ui.Image(page, "LoadingCar", art.Get(MenuDrawing.LoadingCar), UiFactory.BottomLeft, new Vector2(-20f, 99f), new Vector2(180f, 112f));
        pages.carMove = car.SceneObject;
        pages.loadingCarSprite = [art.Get(MenuDrawing.LoadingCar), art.Get(MenuDrawing.LoadingCarBounce)];
        ui.Label(page, "Loading", Say("loading.loading"), 36f, UiFactory.Bottom, new Vector2(0f, 20f), new Vector2(600f, 56f));
        // Clear of the loading line in the middle: a long hint takes a second line, upwards.
        var skip = ui.Label(page, SkipHintName, Say(SkipHint), 24f, UiFactory.BottomRight, new Vector2(-30f, 24f), new Vector2(400f, 40f),
            TextAlignment.BottomRight);
        skip.Wrap = true;
        skip.Balance = true;
        intro.skipHint = skip.SceneObject;
        return page;
    }
}
