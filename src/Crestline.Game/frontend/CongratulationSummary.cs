using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>On the congratulation page: the stars of the level-12 race just won, and how many of the twelve levels the records
/// hold a won race of; only when that is all of them does the page say so.</summary>
public sealed class CongratulationSummary : Behaviour
{
    /// <summary>The key of what the page says once every level has been won.</summary>
    public const string AllWonText = "champion.allWon";

    public Image[] stars = [];
    public Sprite? fullStar;
    public Sprite? emptyStar;
    public Label? text;

    protected override void OnEnable()
    {
        var game = GameManager.instance;
        int taken = game?.levelcoincounter ?? 0;
        var marks = GameRules.StarMarks;
        for (int i = 0; i < stars.Length && i < marks.Length; i++) stars[i].Sprite = taken >= marks[i] ? fullStar : emptyStar;
        int won = game?.Records.LevelsWon() ?? 0;
        text?.Show(words => WonText(words, won));
    }

    /// <summary>The page's line for a number of levels won.</summary>
    public static string WonText(Options.Words words, int won) => won >= Content.ContentLoader.LevelCount
        ? words[AllWonText]
        : words.Format("champion.someWon", Options.Words.Whole(won));
}
