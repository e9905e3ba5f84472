using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Tests.Game;

namespace Crestline.Tests.Reliability;

/// <summary>However a menu page comes up, time runs on it, so a press there always lets go of the press gate.</summary>
[Trait("Category", "Reliability")]
[Collection("Game")]
public class MenuTimeTests(GameFixture fixture)
{
    public static TheoryData<string, string> MenuOperations => new()
    {
        // the operation that shows a menu page, a press-effect button on that page which leaves the page up
        { nameof(UIController.PlayButton_Click), "RightArrow" },
        { nameof(UIController.CarSelectionNextButton_Click), "ModeBackButton" },
        { nameof(UIController.ArcadeModeButton), "LevelSelectionBackButton" },
        { nameof(UIController.BackButton_Click), "MoreAppsButton" },
        { nameof(UIController.InstructionPageClosebutton), "MoreAppsButton" },
        { nameof(UIController.PlayAgainButton), "MoreAppsButton" },
        { nameof(UIController.ControlsPageBackButton), "MoreAppsButton" },
    };

    [Theory]
    [MemberData(nameof(MenuOperations))]
    public void A_menu_page_shown_while_time_stands_runs_time_again_and_its_buttons_never_lock(string operation, string button)
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        Assert.True(g.Click("PauseButton"));
        var ui = UIController.instance!;
        Assert.Equal(0f, g.Engine.Time.TimeScale);

        // As a second page change arriving during a pause would: the pause page goes and a menu page comes up.
        ui.pausePage!.SetActive(false);
        typeof(UIController).GetMethod(operation)!.Invoke(ui, null);
        Assert.Equal(1f, g.Engine.Time.TimeScale);

        g.Seconds(0.4f);
        Assert.True(g.Click(button), $"{button} took no click");
        g.Seconds(0.6f);
        Assert.True(ui.isButtonClickable, "the press gate stayed closed");
    }
}
