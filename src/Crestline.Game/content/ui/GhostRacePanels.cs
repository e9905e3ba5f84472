using Crestline.Game.Content.Art;
using Crestline.Game.Replays;
using Crestline.Game.Theatre;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>What a race against a ghost adds to the pages: the gap at each quarter on the race page, under the pause button,
/// and the verdict on the win page, in a badge beside its panel (the advert card stands on the other side).</summary>
public static class GhostRacePanels
{
    /// <summary>The pill that shows the gap to the ghost, hidden until the first quarter is reached.</summary>
    public static void BuildGap(UiFactory ui, SpriteLibrary art, SceneObject racePage, RaceGhost ghost)
    {
        // Clear of the top row (purses, target, clock, stars, pause), and of the hint strip and the calls of tricks in the middle.
        var pill = ui.Image(racePage, "GhostGap", art.Get(GameArt.Panel), UiFactory.TopRight, new Vector2(-20f, -140f), new Vector2(270f, 84f));
        pill.PreserveAspect = false;
        var icon = ui.Image(pill.SceneObject, "Icon", art.Get(GameArt.IconName(Icon.Ghost)), UiFactory.Centre, new Vector2(-96f, 2f), new Vector2(50f, 50f));
        var line = racePage.AddComponent<GhostGapLine>();
        line.ghost = ghost;
        line.panel = pill.SceneObject;
        line.gap = ui.Label(pill.SceneObject, "Gap", "", 40f, UiFactory.Centre, new Vector2(30f, 10f), new Vector2(190f, 56f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        line.caption = ui.Label(pill.SceneObject, "Caption", "", 17f, UiFactory.Centre, new Vector2(30f, -24f), new Vector2(190f, 22f),
            TextAlignment.Center, UiFactory.PanelText.WithAlpha(0.8f), shadow: false);
        if (racePage.GetComponent<Options.HudLayout>() is { } bar)
            bar.ghostGap = new Options.HudLayout.Counter
            {
                panel = pill.SceneObject.GetComponent<RectTransform>(), icon = icon.SceneObject.GetComponent<RectTransform>(), count = line.gap,
                caption = line.caption, widest = "\u20138.88 s", iconSize = 50f,
            };
        pill.SceneObject.SetActive(false);
    }

    /// <summary>The win page's badge on the ghost, left of the panel: beaten or not, in words, and the gap signed and coloured.</summary>
    public static void BuildVerdict(UiFactory ui, SpriteLibrary art, SceneObject winPage, RaceGhost ghost)
    {
        var badge = ui.Image(winPage, "GhostVerdict", art.Get(GameArt.Panel), UiFactory.Centre, new Vector2(-470f, 40f), new Vector2(236f, 210f));
        badge.PreserveAspect = false;
        badge.SceneObject.AddComponent<Crestline.Game.Frontend.PopIn>().delay = 0.3f;
        var icon = ui.Image(badge.SceneObject, "Icon", art.Get(GameArt.IconName(Icon.Ghost)), UiFactory.Centre, new Vector2(0f, 53f), new Vector2(64f, 64f));
        var verdict = winPage.AddComponent<GhostVerdictLine>();
        verdict.ghost = ghost;
        verdict.badge = badge.SceneObject;
        // The verdict takes a second line when it needs one, and the badge grows down to hold it.
        verdict.line = ui.Label(badge.SceneObject, "Verdict", "", 24f, UiFactory.Centre, new Vector2(0f, -14f), new Vector2(216f, 28f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        verdict.line.Wrap = true;
        verdict.line.Balance = true;
        verdict.gap = ui.Label(badge.SceneObject, "Gap", "", 38f, UiFactory.Centre, new Vector2(0f, -54f), new Vector2(216f, 48f),
            TextAlignment.Center, GhostGapLine.AheadColour, shadow: false);
        foreach (var label in new[] { verdict.line, verdict.gap }) label.SceneObject.GetComponent<Options.LocalText>()!.keepsWidth = true;
        var stack = badge.SceneObject.AddComponent<Options.StackLayout>();
        stack.padTop = 20f;
        stack.padBottom = 29.15f;
        stack.centreY = 40f;
        stack.Add(0f, icon.SceneObject.GetComponent<RectTransform>());
        stack.Add(21.2f, verdict.line.SceneObject.GetComponent<RectTransform>());
        stack.Add(4.35f, verdict.gap.SceneObject.GetComponent<RectTransform>());
        badge.SceneObject.SetActive(false);
    }
}
