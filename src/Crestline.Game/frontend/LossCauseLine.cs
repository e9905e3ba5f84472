using Crestline.Game.Options;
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

    string? shown = "";

    void Apply()
    {
        string? key = LossPaths.CauseLine(GameManager.instance?.LastLossPath);
        if (line is null || key == shown) return;
        shown = key;
        if (key is null) line.ShowAsIs("");
        else line.Show(key);
    }
}
