/*
 * Reads the star marks off the labels of the built UI and compares them with the literal 6, 26 and
 * 31, so that changing a mark in the rules alone fails here.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>The words that tell the player a rule: the marks of the stars on the instructions, the banner and beside the race
/// clock, read just as they always have.</summary>
[Collection("Game")]
public class RuleTextTests(GameFixture fixture)
{
    /// <summary>
    /// Searches depth first and returns the first match, or null when there is none. A child is
    /// tested before its own children, and the root itself is not tested.
    /// </summary>
    static SceneObject? Under(SceneObject root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i) is var child && (child.Name == name ? child : Under(child, name)) is { } found) return found;
        return null;
    }

    [Fact]
    public void The_star_marks_read_6_26_and_31_wherever_the_player_is_told_them()
    {
        using var g = fixture.Start();
        var stars = Under(UIController.instance!.instructionPage!, "STARS")!.FindChild("Text")!.GetComponent<Label>()!;
        Assert.Equal("Reach the flag to win a level. Collect 6, 26 or 31 diamonds on the way for one, two or three stars.", stars.Text);

        var tips = g.Find("AdvertsCanvas")!.GetComponent<HouseAdverts>()!.tips;
        var english = fixture.English;
        // The tip is a template, so the mark is filled in before comparing. The same tip must also
        // carry the ThreeStarsWon clash.
        Assert.Contains(tips, tip => Words.Fill(english[tip.Key], [Words.Whole(GameRules.ThirdStarMark)]) == "Collect 31 diamonds in a level for three stars"
            && tip.Clash == TipClash.ThreeStarsWon);

        var reach = Under(UIController.instance!.gameplaypage!, "StarsInReach")!;
        string[] marks = [.. Enumerable.Range(1, 3).Select(i => reach.FindChild("Mark" + i)!.GetComponent<Label>()!.Text)];
        Assert.Equal(["6", "26", "31"], marks);
    }
}
