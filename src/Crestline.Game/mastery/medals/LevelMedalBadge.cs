using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Mastery;

/// <summary>A level button's medal: each time the button is shown it reads the level's best runs and shows the best medal
/// they earned, on the line under the level's stars and name, or nothing when none has.</summary>
public sealed class LevelMedalBadge : Behaviour
{
    public int level;
    public MedalTimes? times;
    public Image? badge;

    /// <summary>The sprites of the medals, by <see cref="Medal"/> (scene).</summary>
    public Sprite?[] medals = [];

    /// <summary>The medal shown, for tests and the tour.</summary>
    public Medal Shown { get; private set; }

    protected override void OnEnable()
    {
        if (badge is null || GameManager.instance is not { } game) return;
        Shown = Medals.BestOf(game.Records, level, times);
        badge.SceneObject.SetActive(Shown != Medal.None);
        if (Shown != Medal.None && (int)Shown < medals.Length) badge.Sprite = medals[(int)Shown];
    }
}
