using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Beside the race clock: the diamonds taken in this race and the three stars they reach.</summary>
/// <remarks>Shown in Arcade races only. The count's texts are made once each, so a race allocates nothing for them.</remarks>
public sealed class StarsInReach : Behaviour
{
    public SceneObject? panel;
    public Label? count;
    public Image[] stars = [];
    public Sprite? fullStar;
    public Sprite? emptyStar;

    int shown = -1;

    protected override void OnEnable() => shown = -1;

    protected override void Update()
    {
        if (GameManager.instance is not { } game) return;
        bool arcade = !game.endlessMode;
        if (panel is not null && panel.ActiveSelf != arcade) panel.SetActive(arcade);
        int taken = game.levelcoincounter;
        if (!arcade || taken == shown) return;
        shown = taken;
        count?.SetNumber(taken);
        var marks = GameRules.StarMarks;
        for (int i = 0; i < stars.Length && i < marks.Length; i++) stars[i].Sprite = taken >= marks[i] ? fullStar : emptyStar;
    }
}
