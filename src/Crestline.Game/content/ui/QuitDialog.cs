using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The question a close of the window asks during a race, on a canvas above the pages and the adverts.</summary>
public static class QuitDialog
{
    /// <summary>Above the adverts, below the focus ring.</summary>
    public const int SortingOrder = 60;

    /// <summary>Builds the canvas, its hidden question and the behaviour that asks it.</summary>
    public static QuitConfirm Build(UiFactory ui, SpriteLibrary art, Scene scene)
    {
        var canvasObject = scene.Create("DialogCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var ask = canvasObject.AddComponent<QuitConfirm>();

        var dialog = ui.Element(canvasObject, "QuitConfirm", UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        dialog.GetComponent<RectTransform>()!.Stretch();
        ui.Backdrop(dialog, MenuKit.Dim);
        var panel = MenuKit.Panel(ui, art, dialog, "Panel", UiFactory.Centre, new Vector2(0f, 10f), new Vector2(600f, 330f));
        // Time stands still while it asks, so it pops on real time.
        panel.GetComponent<PopIn>()!.unscaledTime = true;
        MenuKit.Title(ui, panel, Say("quit.title"), -40f, 56f, width: 560f);
        MenuKit.Text(ui, panel, "Text", Say("quit.text"), 26f, UiFactory.Centre, new Vector2(0f, 10f), new Vector2(520f, 40f));
        // No press effect: time stands still here, and the effect would keep the press gate shut until it runs again.
        var yes = ui.Button(panel, "QuitYes", art.Get(GameArt.ButtonDanger), art.Get(GameArt.ButtonDanger + GameArt.Pressed), UiFactory.Bottom,
            new Vector2(-130f, 40f), new Vector2(220f, 96f), Say("quit.yes"), 34f);
        yes.AddClickHandler(ask.Yes);
        var no = ui.Button(panel, "QuitNo", art.Get(GameArt.ButtonGo), art.Get(GameArt.ButtonGo + GameArt.Pressed), UiFactory.Bottom,
            new Vector2(130f, 40f), new Vector2(220f, 96f), Say("quit.no"), 34f);
        no.AddClickHandler(ask.No);
        MenuKit.Focus(dialog, no, no);
        dialog.SetActive(false);
        ask.dialog = dialog;
        return ask;
    }
}
