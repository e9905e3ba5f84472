using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>On a loss page: one line that says how the race was lost, from the loss path that ended it.</summary>
public sealed class LossCauseLine : Behaviour
{
    public Label? line;

    protected override void OnEnable() => Apply();

    // The page shows in the frame of the loss; a path noted later in that frame still names it.
    protected override void Update() => Apply();

    void Apply()
    {
        if (line is not null) line.Text = LossPaths.CauseLine(GameManager.instance?.LastLossPath);
    }
}
