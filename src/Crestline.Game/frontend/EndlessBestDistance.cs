using System.Globalization;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>The best Endless distance of any vehicle, under the mode page's Endless button; hidden until there is one.</summary>
public sealed class EndlessBestDistance : Behaviour
{
    public SceneObject? badge;
    public Label? label;

    protected override void OnEnable() => Refresh();

    /// <summary>Reads the records again and shows the best, or hides the badge when there is none.</summary>
    public void Refresh()
    {
        int best = GameManager.instance?.Records.BestDistanceOverall() ?? 0;
        badge?.SetActive(best > 0);
        if (best > 0) label?.Show(words => words.Format("best.distance", Words.Whole(best)));
    }
}
