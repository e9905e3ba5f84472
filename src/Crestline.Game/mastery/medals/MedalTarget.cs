using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Mastery;

/// <summary>Beside the race clock in Arcade: the best medal still in reach and the time it asks for; gone once every target
/// has passed, and never shown in Endless or on a level without medals.</summary>
public sealed class MedalTarget : Behaviour
{
    public SceneObject? panel;
    public Image? icon;
    public Label? time;

    /// <summary>The medal times of levels 1 to 12, by level − 1 (scene).</summary>
    public MedalTimes?[] levels = [];

    /// <summary>The sprites of the medals, by <see cref="Medal"/> (scene).</summary>
    public Sprite?[] medals = [];

    Medal shown = (Medal)(-1);
    int shownLevel = -1;

    /// <summary>The medal the panel aims for now (none when it is hidden).</summary>
    public Medal Aim => shown < 0 ? Medal.None : shown;

    protected override void OnEnable() => shown = (Medal)(-1);

    protected override void Update()
    {
        if (GameManager.instance is not { } game) return;
        int level = game.levelCounter;
        var times = !game.endlessMode && level >= 1 && level <= levels.Length ? levels[level - 1] : null;
        var aim = Medals.InReach((int)MathF.Round(game.countdown * 60f), times);
        if (aim == shown && level == shownLevel) return;
        shown = aim;
        shownLevel = level;
        panel?.SetActive(aim != Medal.None);
        if (aim == Medal.None || times is null) return;
        if (icon is not null && (int)aim < medals.Length) icon.Sprite = medals[(int)aim];
        time?.SetNumber(times.TicksOf(aim) / 60, " s");
    }
}
