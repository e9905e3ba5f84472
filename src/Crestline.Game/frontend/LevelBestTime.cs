using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>A level button's best time: each time the button is shown it reads the quickest best run of its level by any
/// vehicle, made on the level as it is now, and shows it under the stars and name, or nothing when there is none.</summary>
public sealed class LevelBestTime : Behaviour
{
    /// <summary>The level number (scene).</summary>
    public int level;

    /// <summary>The label the time is shown in (scene).</summary>
    public Label? label;

    protected override void OnEnable()
    {
        if (label is null || GameManager.instance is not { } game || game.raceRecorder is not { } recorder) return;
        int best = 0;
        for (int v = 0; v < GameManager.VehicleTemplates.Length; v++)
        {
            if (game.Records.BestRunOf(level, GameManager.VehicleTemplates[v]) is not { } run || run.Content != recorder.ContentOf(false, level, v)) continue;
            if (best == 0 || run.Ticks < best) best = run.Ticks;
        }
        if (best == 0) label.ShowAsIs("");
        else label.Show(words => words.Format("level.best", RaceTimeText.Of(best, words.Table.DecimalSeparator)));
    }
}
