using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Game.Options;

namespace Crestline.Game.Theatre;

/// <summary>On the race page, the gap to the ghost at the last quarter of the track reached: seconds with a sign, in green
/// when ahead and red when behind, and the word that says which, so the colour is never all there is to read.</summary>
/// <remarks>The text changes only as a quarter is reached, three times a race.</remarks>
public sealed class GhostGapLine : Behaviour
{
    /// <summary>The green of a lead and the red of a gap behind.</summary>
    public static readonly Color AheadColour = Color.FromHex("#2E9E3A");
    public static readonly Color BehindColour = Color.FromHex("#D9302A");

    public RaceGhost? ghost;
    public SceneObject? panel;
    public Label? gap;
    public Label? caption;

    QuarterSplits? shownFor;
    int shown = -1;

    protected override void Update()
    {
        var splits = ghost?.Splits;
        // The last quarter ends at the finish, which ends the race: the win page tells that one.
        int reached = splits is null ? -1 : Math.Min(splits.Reached, QuarterSplits.Quarters - 2);
        if (splits == shownFor && reached == shown) return;
        shownFor = splits;
        shown = reached;
        if (splits is null || reached < 0)
        {
            panel?.SetActive(false);
            return;
        }
        Say(splits.GapOf(reached), reached);
    }

    /// <summary>Shows the gap at a quarter reached (null: the ghost's run ended before it), and lays the race page's bar out
    /// again for the words' width. Apart from the frame's check: the words' closures hold the quarter, and made up there they
    /// would be made every frame.</summary>
    internal void Say(int? gapTicks, int reached)
    {
        panel?.SetActive(true);
        if (gapTicks is { } ticks)
        {
            if (gap is not null)
            {
                gap.Show(words => TheatreTexts.Gap(words, ticks));
                gap.Color = ticks < 0 ? AheadColour : ticks > 0 ? BehindColour : UiFactoryText;
            }
            caption?.Show(words => words[TheatreTexts.Standing(ticks)] + "  " + TheatreTexts.AtQuarter(words, reached));
        }
        else
        {
            // The ghost's run ended before it got this far.
            if (gap is not null)
            {
                gap.Show(TheatreTexts.Ahead);
                gap.Color = AheadColour;
            }
            caption?.Show(words => words[TheatreTexts.GhostOut] + "  " + TheatreTexts.AtQuarter(words, reached));
        }
        SceneObject.GetComponent<Options.HudLayout>()?.LayOut();
    }

    static readonly Color UiFactoryText = Color.FromHex("#5A3410");
}
