using Crestline.Game.Frontend;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Game.Options;

namespace Crestline.Game.Mastery;

/// <summary>On the win page, beside the time: the medal the race's time earned, with its name.</summary>
public sealed class WinMedal : Behaviour
{
    public static WinMedal? instance;

    public Image? icon;
    public Label? caption;
    public MedalTimes?[] levels = [];
    public Sprite?[] medals = [];

    /// <summary>The medal of the last race won.</summary>
    public Medal Won { get; private set; }

    protected override void Awake() => instance = this;

    /// <summary>Shows the medal a finish in that many ticks of that level earns.</summary>
    public void Show(int level, int ticks)
    {
        var times = level >= 1 && level <= levels.Length ? levels[level - 1] : null;
        Won = Medals.For(ticks, times);
        icon?.SceneObject.SetActive(Won != Medal.None);
        if (Won == Medal.None) return;
        if (icon is not null && (int)Won < medals.Length) icon.Sprite = medals[(int)Won];
        if (MasteryTexts.MedalName(Won) is { } name) caption?.Show(name);
    }
}
