using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Theatre;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>What a race against a ghost adds to the pages: the gap at each quarter on the race page, left of the clock, and
/// the verdict on the win page.</summary>
public static class GhostRacePanels
{
    /// <summary>The pill that shows the gap to the ghost, hidden until the first quarter is reached.</summary>
    public static void BuildGap(UiFactory ui, SpriteLibrary art, SceneObject racePage, RaceGhost ghost)
    {
        const float Width = 270f;
        // Left of the clock (190 wide, centred), as far as the stars panel stands to its right.
        var pill = ui.Image(racePage, "GhostGap", art.Get(GameArt.Panel), UiFactory.Top, new Vector2(-95f - 14f - Width / 2f, -14f), new Vector2(Width, 84f));
        pill.PreserveAspect = false;
        ui.Image(pill.SceneObject, "Icon", art.Get(GameArt.IconName(Icon.Ghost)), UiFactory.Centre, new Vector2(-96f, 2f), new Vector2(50f, 50f));
        var line = racePage.AddComponent<GhostGapLine>();
        line.ghost = ghost;
        line.panel = pill.SceneObject;
        line.gap = ui.Label(pill.SceneObject, "Gap", "", 40f, UiFactory.Centre, new Vector2(30f, 10f), new Vector2(190f, 56f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        line.caption = ui.Label(pill.SceneObject, "Caption", "", 17f, UiFactory.Centre, new Vector2(30f, -24f), new Vector2(190f, 22f),
            TextAlignment.Center, UiFactory.PanelText.WithAlpha(0.8f), shadow: false);
        pill.SceneObject.SetActive(false);
    }

    /// <summary>The win page's line on the ghost, under the time against the best.</summary>
    public static void BuildVerdict(UiFactory ui, SceneObject winPage, SceneObject panel, RaceGhost ghost, float y)
    {
        var verdict = winPage.AddComponent<GhostVerdictLine>();
        verdict.ghost = ghost;
        verdict.line = ui.Label(panel, "GhostVerdict", "", 28f, UiFactory.Centre, new Vector2(0f, y), new Vector2(580f, 40f),
            TextAlignment.Center, GhostGapLine.AheadColour, shadow: false);
    }
}
