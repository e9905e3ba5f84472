/*
 * Tests HeadlessGame.Click, which clicks a scene object by name and says whether something
 * clickable was hit. Menu builds a small canvas on which each button's handler adds its name to a
 * list, so a test sees both the answer and which handlers ran. The caller of Menu owns the game
 * and has to dispose it.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

public class HeadlessClickTests
{
    /// <summary>A menu page with a play button (its caption a child), a locked button and a hidden one.</summary>
    static (HeadlessGame G, List<string> Clicks) Menu()
    {
        var g = HeadlessGame.Start();
        var clicks = new List<string>();
        var scene = g.Engine.Scene;
        var canvas = scene.Create("MenuCanvas");
        canvas.AddComponent<Canvas>();
        var page = scene.Create("SplashPage", canvas);
        page.AddComponent<RectTransform>().Stretch();

        // The position counts from the page's centre. The handler records the button's own name,
        // so a click that lands on the caption is still listed as PlayButton.
        Button MakeButton(string name, Vector2 position)
        {
            var obj = scene.Create(name, page);
            obj.AddComponent<RectTransform>().Place(new Vector2(0.5f), position, new Vector2(240f, 90f));
            obj.AddComponent<Image>();
            var button = obj.AddComponent<Button>();
            button.AddClickHandler(() => clicks.Add(name));
            return button;
        }

        var play = MakeButton("PlayButton", new Vector2(0f, 100f));
        var caption = scene.Create("PlayCaption", play.SceneObject);
        caption.AddComponent<RectTransform>().Stretch();
        caption.AddComponent<Label>().Text = "PLAY";
        MakeButton("GarageButton", new Vector2(0f, -50f)).Interactable = false;
        MakeButton("SecretButton", new Vector2(0f, -200f)).SceneObject.SetActive(false);
        MakeButton("MoreAppsButton", new Vector2(300f, -50f));
        // Where a carousel keeps the cards it does not show: beyond the right edge of the screen.
        MakeButton("FarButton", new Vector2(3200f, -50f));
        return (g, clicks);
    }

    [Fact]
    public void Click_presses_and_releases_over_two_ticks_and_reaches_the_button_from_itself_or_its_caption()
    {
        var (g, clicks) = Menu();
        // A tuple cannot be disposed, so the game gets a using variable of its own.
        using var _ = g;
        long frames = g.Engine.Time.FrameCount;

        Assert.True(g.Click("PlayButton"));
        // The click is complete on return: one tick carries the press and the next the release.
        Assert.Equal(frames + 2, g.Engine.Time.FrameCount);
        Assert.True(g.Click("PlayCaption"));
        Assert.Equal(["PlayButton", "PlayButton"], clicks);
    }

    [Theory]
    [InlineData("GarageButton")]   // not interactable
    [InlineData("SecretButton")]   // inactive
    [InlineData("NoSuchButton")]
    [InlineData("SplashPage")]     // nothing clickable there
    [InlineData("FarButton")]      // off the screen
    public void Click_is_false_when_nothing_clickable_is_hit_there(string name)
    {
        var (g, clicks) = Menu();
        using var _ = g;
        Assert.False(g.Click(name));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Click_is_false_for_a_covered_button_and_presses_nothing()
    {
        var (g, clicks) = Menu();
        using var _ = g;
        var scene = g.Engine.Scene;
        // Created after SplashPage under the same canvas, the stretched popup lies over the whole
        // page and so over MoreAppsButton.
        var popup = scene.Create("Popup", g.Find("MenuCanvas")!);
        popup.AddComponent<RectTransform>().Stretch();
        popup.AddComponent<Image>().Color = new Crestline.Platform.Render.Color(0f, 0f, 0f, 0.5f);
        popup.AddComponent<Button>().AddClickHandler(() => clicks.Add("Popup"));
        long frames = g.Engine.Time.FrameCount;

        Assert.False(g.Click("MoreAppsButton"));
        Assert.Empty(clicks);
        // A refused click runs no tick, so the frame count stands still.
        Assert.Equal(frames, g.Engine.Time.FrameCount);
        // The reason for the refusal: at the button's centre the hit test finds the popup, which
        // takes hits although it is half transparent.
        Assert.Equal("Popup", g.Engine.UI.HitTest(g.Find("MoreAppsButton")!.GetComponent<RectTransform>()!.GetScreenCenter())?.Name);
    }
}
