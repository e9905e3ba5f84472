using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>A level button's stars: each time the button is shown it reads its level's record, fills the stars earned, and opens the levels won.</summary>
/// <remarks>The level comes from the object's name, whose second "_" piece is the level number ("Level_7").</remarks>
public sealed class StarCounter : Behaviour
{
    int thisLevelTotalCount;
    public Image? firstStar;
    public Image? secondStar;
    public Image? thirdStar;
    public Sprite? fullStar;

    /// <summary>The record read when the button was last shown.</summary>
    public int LevelTotalCount => thisLevelTotalCount;

    protected override void OnEnable()
    {
        if (ProgressKeys.LevelRecordFromName(SceneObject.Name) is { } key)
        {
            thisLevelTotalCount = Engine.Settings.GetInt(key, 0);
            // Stars are only ever filled here: the win page empties its own, never these.
            if (thisLevelTotalCount >= GameRules.FirstStarMark && firstStar is not null) firstStar.Sprite = fullStar;
            if (thisLevelTotalCount >= GameRules.SecondStarMark && secondStar is not null) secondStar.Sprite = fullStar;
            if (thisLevelTotalCount >= GameRules.ThirdStarMark && thirdStar is not null) thirdStar.Sprite = fullStar;
        }
        GameManager.instance?.UnlockLevel();
    }
}
