using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>A level button's best time: each time the button is shown it reads the quickest best run of its level by any
/// vehicle, made in the race as it is now, and shows it under the stars and name. With none, a best made in the race as it
/// was before (another layout, tuning or rules) shows, marked so; with neither, nothing.</summary>
public sealed class LevelBestTime : Behaviour
{
    /// <summary>The level number (scene).</summary>
    public int level;

    /// <summary>The label the time is shown in (scene).</summary>
    public Label? label;

    /// <summary>The size of the marked line, smaller so that it fits under the button.</summary>
    public const float MarkedFontSize = 16f;

    float plainFontSize;

    protected override void OnEnable()
    {
        if (label is null || GameManager.instance is not { } game || game.raceRecorder?.Identities is not { } now) return;
        if (plainFontSize == 0f) plainFontSize = TextLook.BaseSizeOf(label);
        BestRun? best = null;
        (BestRun Run, RaceChange Change)? earlier = null;
        for (int v = 0; v < GameManager.VehicleTemplates.Length; v++)
        {
            if (game.Records.CurrentBest(level, v, now) is { } run && (best is not { } held || run.Ticks < held.Ticks)) best = run;
            if (game.Records.EarlierBest(level, v, now) is { } old && (earlier is not { } kept || old.Run.IsBetterThan(kept.Run))) earlier = old;
        }
        label.SizeAt(best is null && earlier is not null ? MarkedFontSize : plainFontSize);
        if (best is { } b) label.Show(words => words.Format("level.best", RaceTimeText.Of(b.Ticks, words.Table.DecimalSeparator)));
        else if (earlier is { } e)
            label.Show(words => words.Format("level.earlierBest", RaceTimeText.Of(e.Run.Ticks, words.Table.DecimalSeparator), EarlierBestText.Mark(words, e.Change)));
        else label.ShowAsIs("");
    }
}
