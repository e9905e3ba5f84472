using Crestline.Game.Content.Art;
using Crestline.Platform.Render;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The badge over a replay being watched: what is replayed, and the keys that pause, restart and leave it.</summary>
/// <remarks>On a canvas of its own above everything, over the tips banner (tips are for playing), clear of the race page's and
/// the result pages' buttons; nothing in it takes the pointer, so it cannot stand in the way of a press the replay makes.</remarks>
public static class ReplayBanner
{
    /// <summary>The key of the badge's keys while the replay runs.</summary>
    public const string RunningKeys = "replay.running";

    /// <summary>The key of the badge's keys while the replay is paused.</summary>
    public const string PausedKeys = "replay.paused";

    /// <summary>The key of the badge's keys once the replayed race has ended.</summary>
    public const string EndedKeys = "replay.ended";

    /// <summary>Builds the badge for a replay, in the words of the scene's labels; the label it returns shows the keys.</summary>
    public static Label Build(Scene scene, SpriteLibrary art, Replay replay, Words words)
    {
        var ui = new UiFactory(scene, null, words);
        var canvasObject = scene.Create("ReplayCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 90;
        var badge = ui.Image(canvasObject, "ReplayBadge", art.Get(GameArt.Panel), UiFactory.Bottom, new Vector2(0f, 6f), new Vector2(880f, 62f));
        badge.PreserveAspect = false;
        string level = Words.Whole(replay.Level);
        ui.Label(badge.SceneObject, "Title", "", 22f, UiFactory.Centre, new Vector2(-195f, 2f),
            new Vector2(470f, 40f), TextAlignment.Center, Color.FromHex("#D9412B"), shadow: false)
            .Show(w => replay.Endless
                ? w.Format("replay.titleEndless", VehicleNames.Of(w, replay.Vehicle).ToUpperInvariant())
                : w.Format("replay.titleLevel", level, VehicleNames.Of(w, replay.Vehicle).ToUpperInvariant()));
        return ui.Label(badge.SceneObject, "Keys", Say(RunningKeys), 19f, UiFactory.Centre, new Vector2(240f, 2f), new Vector2(380f, 40f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
    }
}
