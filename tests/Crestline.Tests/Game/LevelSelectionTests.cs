/*
 * Checks how saved progress turns into open levels and stars on the level selection page, and how
 * a finished race changes that progress. The tests write records to the game's store, show the
 * page through the menu buttons or by switching it off and on, and read the result from the level
 * buttons. Showing the page is what refreshes it, so a change to the store must come before it.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class LevelSelectionTests(GameFixture fixture)
{
    /// <summary>
    /// Goes through the garage as a player does, pressing the three buttons in page order.
    /// </summary>
    static void ShowLevelSelection(UIController ui)
    {
        ui.PlayButton_Click();
        ui.CarSelectionNextButton_Click();
        ui.ArcadeModeButton();
    }

    /// <summary>
    /// Counts the stars whose picture is the very sprite the game manager holds as its full star,
    /// so the result runs from 0 to 3.
    /// </summary>
    static int FullStars(HeadlessGame g, int level)
    {
        var face = g.Find("Level_" + level)!.FindChild("Open")!;
        int full = 0;
        for (int i = 1; i <= 3; i++)
            if (face.FindChild("Star" + i)!.GetComponent<Image>()!.Sprite == GameManager.instance!.fullStar) full++;
        return full;
    }

    /// <summary>
    /// The records stand in pairs either side of each step: 5 and 6 for the first star, 25 and 26
    /// for the second, 30 and 31 for the third.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(25, 1)]
    [InlineData(26, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 3)]
    public void A_level_button_shows_the_stars_of_its_record(int record, int stars)
    {
        using var g = fixture.Start();
        g.Store.SetInt("Level_1", record);
        ShowLevelSelection(UIController.instance!);
        Assert.Equal(stars, FullStars(g, 1));
    }

    static bool Open(HeadlessGame g, int level) => g.Find("Level_" + level)!.GetComponent<Button>()!.Interactable;

    [Fact]
    public void Level_1_is_always_open_and_a_first_win_opens_the_next_level_when_the_page_shows_again()
    {
        using var g = fixture.Start();
        var ui = UIController.instance!;
        var game = GameManager.instance!;
        ShowLevelSelection(ui);
        Assert.True(Open(g, 1));
        Assert.False(Open(g, 2));
        Assert.False(g.Click("Level_2"));
        Assert.True(g.Find("Level_2")!.FindChild("Lock")!.ActiveInHierarchy);
        Assert.False(g.Find("Level_2")!.FindChild("Open")!.ActiveSelf);

        // Three levels won before: level 4 is the one to win next.
        g.Store.SetInt("Level", 3);
        // The running game keeps its own count beside the stored one, so both are set to 3 before
        // the page is shown again.
        game.storeLevelCounter = 3;
        ui.levelSelectionPage!.SetActive(false);
        ui.levelSelectionPage.SetActive(true);
        Assert.True(Open(g, 4));
        Assert.False(Open(g, 5));

        g.Seconds(0.5f);
        Assert.True(g.Click("Level_4"));
        g.Seconds(2.5f);
        // Set by hand in place of driving: 27 lies between 26 and 30, so the win is worth two
        // stars.
        game.levelcoincounter = 27;
        game.EndRace();
        Assert.Equal(4, g.Store.GetInt("Level", 0));
        game.winpage!.SetActive(false);
        ui.levelSelectionPage.SetActive(true);
        Assert.True(Open(g, 5));
        Assert.False(Open(g, 6));
        Assert.Equal(2, FullStars(g, 4));

        // A poorer win of the same level keeps the record and the button's stars.
        ui.levelSelectionPage.SetActive(false);
        game.applySelectedLevel(4);
        g.Seconds(2.5f);
        // Seven diamonds alone would give one star, so two stars afterwards show that the record
        // of 27 was kept.
        game.levelcoincounter = 7;
        game.EndRace();
        game.winpage.SetActive(false);
        ui.levelSelectionPage.SetActive(true);
        Assert.Equal(27, g.Store.GetInt("Level_4", 0));
        Assert.Equal(2, FullStars(g, 4));
    }

    [Theory]
    [InlineData("Level_9", "Level_9")]
    [InlineData("Level_9_bonus", "Level_9")]
    [InlineData("Bonus", null)]
    public void A_coin_counter_writes_its_value_to_the_record_its_name_gives_whenever_it_is_shown(string name, string? key)
    {
        using var g = fixture.Start();
        g.Store.SetInt("Level_9", 40);
        var holder = g.Engine.Scene.Create(name);
        // The holder is switched off while the counter is added and given its 12, so the first
        // time it is shown it already has the value to write.
        holder.SetActive(false);
        holder.AddComponent<CoinCounter>().levelcoincounter = 12;
        holder.SetActive(true);
        // The counter overwrites without comparing: 40 becomes 12. A name with no level in it
        // leaves the record at 40.
        Assert.Equal(key is null ? 40 : 12, g.Store.GetInt("Level_9", 0));
    }
}
