using Crestline.Platform.UI;
using Crestline.Game.Race;

namespace Crestline.Game.Options;

/// <summary>A result page's mark of a race run at practice speed, which is kept as no best, no ghost and no board entry:
/// shown with its pace while the page shows such a race.</summary>
public sealed class PracticeMark : Behaviour
{
    public SceneObject? ribbon;
    public Label? label;

    protected override void OnEnable()
    {
        int pace = GameManager.instance?.raceRecorder?.PracticeSpeed ?? 100;
        ribbon?.SetActive(pace != 100);
        if (pace != 100) label?.Show(words => words.Format("result.practice", Words.Whole(pace)));
    }
}
