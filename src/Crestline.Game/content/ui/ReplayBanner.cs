using Crestline.Game.Content.Art;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The badge over a replay being watched: what is replayed, and the keys that pause, restart and leave it.</summary>
/// <remarks>On a canvas of its own above everything, and nothing in it takes the pointer: it must not cover a button that the
/// replay presses.</remarks>
public static class ReplayBanner
{
    /// <summary>The badge's keys while the replay runs.</summary>
    public const string RunningKeys = "Space pause   ·   R restart   ·   Esc back";

    /// <summary>The badge's keys while the replay is paused.</summary>
    public const string PausedKeys = "PAUSED   ·   Space go on   ·   R restart   ·   Esc back";

    /// <summary>Builds the badge for a replay; the label it returns shows the keys.</summary>
    public static Label Build(Scene scene, SpriteLibrary art, Replay replay, string vehicleLabel)
    {
        var ui = new UiFactory(scene);
        var canvasObject = scene.Create("ReplayCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 90;
        var badge = ui.Image(canvasObject, "ReplayBadge", art.Get(GameArt.Panel), UiFactory.Top, new Vector2(0f, -104f), new Vector2(520f, 84f));
        badge.PreserveAspect = false;
        badge.Color = new Color(1f, 1f, 1f, 0.9f);
        string what = replay.Endless ? "ENDLESS" : "LEVEL " + replay.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ui.Label(badge.SceneObject, "Title", $"REPLAY   ·   {what}   ·   {vehicleLabel.ToUpperInvariant()}", 26f, UiFactory.Top, new Vector2(0f, -10f),
            new Vector2(500f, 36f), TextAlignment.Center, Color.FromHex("#D9412B"), shadow: false);
        return ui.Label(badge.SceneObject, "Keys", RunningKeys, 20f, UiFactory.Bottom, new Vector2(0f, 10f), new Vector2(500f, 30f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
    }
}
