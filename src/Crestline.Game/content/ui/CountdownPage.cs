using Crestline.Game.Frontend;
using Crestline.Platform.Anim;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The countdown page: "3", "2", "1" and "GO!" punching in, one at a time, each by its own clip.</summary>
public static class CountdownPage
{
    /// <summary>Builds the page and its countdown behaviour, which lives on the page controller so it is always awake.</summary>
    public static SceneObject Build(UiFactory ui, Crestline.Game.Content.Art.SpriteLibrary art, SceneObject controller, SceneObject gamePlay)
    {
        var page = ui.Page(controller, "CountdownPage");
        var countdown = controller.AddComponent<CountDown>();
        countdown.gameplayPage = gamePlay;
        countdown.gotoPage = page;
        // Each item's object name and text: the numbers as they are, "GO!" in the language spoken.
        string[] names = ["1", "2", "3", "GO"];
        string[] clips = ["Countdown1", "Countdown2", "Countdown3", "Countdowngo"];
        var gold = Color.FromHex("#FFD23F");
        var go = Color.FromHex("#7BEA55");
        for (int slot = 0; slot < 4; slot++)
        {
            var place = new Vector2(0f, 40f);
            var box = new Vector2(600f, 260f);
            var label = slot == 3
                ? ui.Label(page, "Countdown" + names[slot], Say("countdown.go"), 150f, UiFactory.Centre, place, box, TextAlignment.Center, go)
                : ui.Label(page, "Countdown" + names[slot], names[slot], 190f, UiFactory.Centre, place, box, TextAlignment.Center, gold);
            label.ShadowOffset = new Vector2(5f, -7f);
            label.SceneObject.AddComponent<Animation>().AddClip(slot == 3 ? Go(clips[slot]) : Punch(clips[slot]));
            label.SceneObject.SetActive(false);
            countdown.allCountdown[slot] = label.SceneObject;
        }
        return page;
    }

    // Each item shows for half a second: the clips fit inside it.

    /// <summary>A number slams in from big and faint, settles with a bounce, and swells away as its half second ends.</summary>
    static AnimationClip Punch(string name) => new AnimationClip(name, 0.5f)
        .LocalScale(0f, 2.2f).LocalScale(0.14f, 0.88f, Ease.EaseIn).LocalScale(0.22f, 1.06f, Ease.EaseOut).LocalScale(0.3f, 1f, Ease.EaseInOut)
        .LocalScale(0.4f, 1f).LocalScale(0.5f, 1.3f, Ease.EaseIn)
        .Alpha(0f, 0f).Alpha(0.1f, 1f).Alpha(0.4f, 1f).Alpha(0.5f, 0f, Ease.EaseIn);

    /// <summary>"GO!" springs out of nothing past its size with a wobble, and stays till the race page takes over.</summary>
    static AnimationClip Go(string name) => new AnimationClip(name, 0.5f)
        .LocalScale(0f, 0.2f).LocalScale(0.2f, 1.25f, Ease.Back).LocalScale(0.32f, 1f, Ease.EaseInOut)
        .LocalAngle(0f, -12f).LocalAngle(0.2f, 5f, Ease.EaseOut).LocalAngle(0.32f, 0f, Ease.EaseInOut)
        .Alpha(0f, 0f).Alpha(0.08f, 1f);
}
