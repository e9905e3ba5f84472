using Crestline.Platform.UI;
using Crestline.Game.Race;

namespace Crestline.Game.Options;

/// <summary>A result page's mark of a race run at practice speed, which is kept as no best, no ghost and no board entry:
/// shown with its pace while the page shows such a race.</summary>
/// <remarks>Read each frame, not only as the page comes up: a page that stays up into the next race's result (one started
/// from outside the menus) still tells that race's pace.</remarks>
public sealed class PracticeMark : Behaviour
{
    public SceneObject? ribbon;
    public Label? label;

    int shown = -1;

    protected override void OnEnable()
    {
        shown = -1;
        Update();
    }

    protected override void Update()
    {
        int pace = GameManager.instance?.raceRecorder?.PracticeSpeed ?? 100;
        if (pace == shown) return;
        shown = pace;
        ribbon?.SetActive(pace != 100);
        if (pace != 100) Say(pace);
    }

    // Apart from the frame's check, which would otherwise make the words' closure every frame.
    void Say(int pace) => label?.Show(words => words.Format("result.practice", Words.Whole(pace)));
}
