using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Beside the race clock: the diamonds taken in this race and the three stars they reach (at the Arcade's marks, or
/// those of the player's own level being raced).</summary>
/// <remarks>Shown in Arcade races only. The count's texts are made once each, so a race allocates nothing for them.</remarks>
public sealed class StarsInReach : Behaviour
{
    public SceneObject? panel;
    public Label? count;
    public Image[] stars = [];
    public Sprite? fullStar;
    public Sprite? emptyStar;

    /// <summary>The labels under the stars that say each one's mark (scene).</summary>
    public Label[] markLabels = [];

    int shown = -1;
    Workshop.StarMarks shownMarks;

    protected override void OnEnable() => shown = -1;

    protected override void Update()
    {
        if (GameManager.instance is not { } game) return;
        bool arcade = !game.endlessMode;
        if (panel is not null && panel.ActiveSelf != arcade) panel.SetActive(arcade);
        int taken = game.levelcoincounter;
        var marks = game.Marks;
        if (marks != shownMarks)
        {
            shownMarks = marks;
            shown = -1;
            for (int i = 0; i < markLabels.Length; i++) markLabels[i].SetNumber(marks[i]);
        }
        if (!arcade || taken == shown) return;
        shown = taken;
        count?.SetNumber(taken);
        for (int i = 0; i < stars.Length && i < 3; i++) stars[i].Sprite = taken >= marks[i] ? fullStar : emptyStar;
    }
}
