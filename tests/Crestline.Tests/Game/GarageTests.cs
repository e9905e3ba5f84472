/*
 * Drives the garage carousel through its real buttons and checks locking, buying, equipping,
 * sliding and the way on to the race. OpenGarage starts a game with given purses and won level,
 * and Reopen activates the page and runs a frame so that it reads them. Results are then read from
 * three places that must agree: the stored progress, the counters in GameManager and the marks on
 * the cards. After a tap that starts a slide or a press effect, a test waits 0.6 seconds before
 * the next one, since input in between is ignored. CarSelection.instance is static and belongs to
 * the latest game, so a game must be started first.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Content.Sound;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.Platform.Audio;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class GarageTests(GameFixture fixture)
{
    /// <summary>
    /// A vehicle's number is also its place in the carousel, the value stored under InUseCar and
    /// the index into InUseImage and equipButton.
    /// </summary>
    const int Bike = 0, SportsCar = 1, OffRoader = 2, MonsterTruck = 3;
    static readonly string[] Ids = ["Bike", "SportsCar", "OffRoader", "MonsterTruck"];

    /// <summary>A game whose store holds the purses and the highest won level, with the garage opened on it.</summary>
    HeadlessGame OpenGarage(int arcade = 0, int endless = 0, int level = 0)
    {
        var g = fixture.Start();
        g.Store.SetInt(ProgressKeys.Coin, arcade);
        g.Store.SetInt(ProgressKeys.EndlessCoin, endless);
        g.Store.SetInt(ProgressKeys.Level, level);
        // The level is set in the running game as well as in the store, so that both give the same
        // answer when the cards are worked out.
        GameManager.instance!.storeLevelCounter = level;
        Reopen(g);
        return g;
    }

    /// <summary>
    /// The page must be closed for the activation to count as an opening; the frame lets it bring
    /// its cards up to date.
    /// </summary>
    static void Reopen(HeadlessGame g)
    {
        UIController.instance!.carSelectionPage!.SetActive(true);
        g.Frames(1);
    }

    static CarSelection Garage => CarSelection.instance!;

    /// <summary>
    /// Fits only arrays indexed by vehicle number, such as InUseImage and equipButton; the lock
    /// marks are shifted by one and go through Locked.
    /// </summary>
    static bool Shown(SceneObject[] marks, int index) => marks[index].ActiveSelf;

    /// <summary>
    /// The card array holds the bike last, at index 3, and the other three vehicles one place below
    /// their number.
    /// </summary>
    static SceneObject CardOf(int vehicle) => Garage.vechiles[vehicle == Bike ? 3 : vehicle - 1];

    static bool CardInteractable(int vehicle) => CardOf(vehicle).GetComponent<Button>()!.Interactable;

    /// <summary>
    /// The bike has no lock mark, so it is answered before the array is read; index -1 would throw.
    /// </summary>
    static bool Locked(int vehicle) => vehicle != Bike && Garage.vechilesUnlock[vehicle - 1].ActiveSelf;

    /// <summary>
    /// Waits out the slide after every tap, as a tap during a slide is dropped and the count of
    /// cards would come out short. The assertion also fails the test if the arrow cannot be
    /// pressed.
    /// </summary>
    static void SlideRight(HeadlessGame g, int cards)
    {
        for (int i = 0; i < cards; i++)
        {
            Assert.True(g.Click("RightArrow"));
            g.Seconds(0.6f);
        }
    }

    static void SlideLeft(HeadlessGame g, int cards)
    {
        for (int i = 0; i < cards; i++)
        {
            Assert.True(g.Click("LeftArrow"));
            g.Seconds(0.6f);
        }
    }

    /// <summary>
    /// Counts from the start of the recording, so callers take the number before an action and
    /// compare the difference.
    /// </summary>
    static int Taps(HeadlessGame g) => g.Engine.Audio.Recording!.Count(GameSounds.ButtonTap, AudioEventKind.Play);

    [Fact]
    public void On_a_first_run_the_bike_is_owned_and_equipped_and_the_others_are_locked()
    {
        using var g = OpenGarage();
        var garage = Garage;

        Assert.Equal(Bike, garage.currentItemNumber);
        Assert.True(Shown(garage.InUseImage, Bike));
        // A vehicle shows either the in-use mark or the equip button, so the equipped bike has
        // nothing to press.
        Assert.False(Shown(garage.equipButton, Bike));
        Assert.True(CardInteractable(Bike));
        for (int v = SportsCar; v <= MonsterTruck; v++)
        {
            Assert.True(Locked(v));
            Assert.False(CardInteractable(v));
        }
        Assert.Equal("0", garage.storeCoinNumber!.Text);
        Assert.Equal("0", garage.storeEndlessModeCoinNumber!.Text);
        Assert.True(g.Find("GarageNext")!.GetComponent<Button>()!.Interactable);
        // Opening the garage with the bike in use writes this line once or more; the count taken
        // below is the baseline for the direct call.
        Assert.Contains(CarSelection.BikeEquipLogLine, g.Log.Lines);

        // The bike's look without the log line, for a scene button that wants it.
        int lines = g.Log.Count(CarSelection.BikeEquipLogLine);
        // Puts the bike in its owned but not equipped look: the equip button shows and the card is
        // not interactable.
        garage.ActiveOfBikeEquipButton();
        Assert.True(Shown(garage.equipButton, Bike));
        Assert.False(CardInteractable(Bike));
        Assert.Equal(lines, g.Log.Count(CarSelection.BikeEquipLogLine));
    }

    /// <summary>
    /// Prices are 100, 150 and 200. Diamonds need level 5 won for the off-roader and level 8 for
    /// the monster truck. With 160 diamonds and level 5, the off-roader opens (160 covers 150) and
    /// the monster truck stays locked (160 is under 200).
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, false, true, true)]     // the Arcade purse pays for the sports car
    [InlineData(99, 99, 12, true, true, true)]     // one short in both purses
    [InlineData(200, 0, 4, false, true, true)]     // the off-roader wants level 5 won before diamonds pay
    [InlineData(200, 0, 8, false, false, false)]
    [InlineData(160, 0, 5, false, false, true)]
    [InlineData(0, 150, 0, false, false, true)]    // the Endless purse has no level condition
    [InlineData(0, 200, 0, false, false, false)]
    public void A_vehicle_is_locked_unless_a_purse_can_pay_for_it(int arcade, int endless, int level, bool sportsCar, bool offRoader, bool monsterTruck)
    {
        using var g = OpenGarage(arcade, endless, level);
        // The first entry stands for the bike, so that the array can be indexed by vehicle number;
        // the loop starts after it.
        bool[] locked = [false, sportsCar, offRoader, monsterTruck];
        for (int v = SportsCar; v <= MonsterTruck; v++)
        {
            Assert.Equal(locked[v], Locked(v));
            if (!locked[v]) Assert.True(Shown(Garage.equipButton, v));
            // Only the equipped vehicle's card is interactable, whatever the carousel shows.
            Assert.False(CardInteractable(v));
        }
        Assert.True(CardInteractable(Bike));
    }

    /// <summary>
    /// The purse holds exactly the price of 100, so paying leaves 0 and shows that an equal amount
    /// is enough.
    /// </summary>
    [Theory]
    [InlineData(100, 0, ProgressKeys.Coin)]
    [InlineData(0, 100, ProgressKeys.EndlessCoin)]
    public void The_only_purse_that_can_pay_buys_and_equips_at_one_tap(int arcade, int endless, string paidFrom)
    {
        using var g = OpenGarage(arcade, endless);
        var game = GameManager.instance!;
        SlideRight(g, 1);
        Assert.True(g.Click("EquipSportsCar"));

        Assert.Equal(0, g.Store.GetInt(paidFrom));
        // Both counters end at 0: one has paid its 100, and the other had nothing to begin with.
        Assert.Equal(0, game.coincounter);
        Assert.Equal(0, game.endlessModeStoreCoinCounter);
        Assert.Equal(ProgressKeys.True, g.Store.GetString(ProgressKeys.FerrariOwned));
        Assert.Equal(SportsCar, g.Store.GetInt(ProgressKeys.InUseCar));
        Assert.True(Shown(Garage.InUseImage, SportsCar));
        Assert.False(Shown(Garage.equipButton, SportsCar));
        Assert.True(CardInteractable(SportsCar));
        Assert.False(Shown(Garage.InUseImage, Bike));
        Assert.True(Shown(Garage.equipButton, Bike));
        Assert.False(CardInteractable(Bike));
        // The labels are crossed: the one named for the Endless purse shows the Arcade purse.
        Assert.Equal(game.coincounter.ToString(), Garage.storeEndlessModeCoinNumber!.Text);

        // A second tap on an owned vehicle pays nothing.
        g.Seconds(0.6f);
        // Called directly because the button is hidden once the vehicle is equipped. The purse is
        // already empty, so a second charge would show as a change from 0.
        Garage.ClickEquipButton();
        Assert.Equal(0, g.Store.GetInt(paidFrom));
    }

    /// <summary>
    /// The off-roader costs 150, so the chosen purse drops from 160 to 10 and the other keeps its
    /// 160. Closing the page leaves both untouched and the bike in use.
    /// </summary>
    [Theory]
    [InlineData("BuyWithDiamonds", 10, 160, true)]
    [InlineData("BuyWithCoins", 160, 10, true)]
    [InlineData("CloseBuyPage", 160, 160, false)]
    public void When_both_purses_can_pay_the_buy_page_asks_which_and_holds_the_carousel(string choice, int arcadeAfter, int endlessAfter, bool bought)
    {
        // Level 5 is needed here: without it diamonds could not pay for the off-roader, only coins
        // could, and no question would be asked.
        using var g = OpenGarage(arcade: 160, endless: 160, level: 5);
        var game = GameManager.instance!;
        SlideRight(g, 2);
        Assert.True(g.Click("EquipOffRoader"));
        var buyPage = Garage.buypage!;
        Assert.True(buyPage.ActiveSelf);
        // Opening the page charges nothing; both purses and the ownership stay as they were until
        // a choice is made.
        Assert.Equal(160, g.Store.GetInt(ProgressKeys.Coin));
        Assert.Equal(160, g.Store.GetInt(ProgressKeys.EndlessCoin));
        Assert.Equal(ProgressKeys.False, g.Store.GetString(ProgressKeys.HummerOwned, ProgressKeys.False));

        // The page lies over the carousel: its arrows cannot be reached, so the purse pays for the card it was opened on.
        g.Seconds(0.6f);
        // Click returns false when the button cannot be reached, which is the expected result
        // under the open page.
        Assert.False(g.Click("LeftArrow"));
        Assert.Equal(OffRoader, Garage.currentItemNumber);

        Assert.True(g.Click(choice));
        Assert.False(buyPage.ActiveSelf);
        // The running counter and the stored value are checked side by side, since a purchase must
        // change both.
        Assert.Equal(arcadeAfter, game.coincounter);
        Assert.Equal(arcadeAfter, g.Store.GetInt(ProgressKeys.Coin));
        Assert.Equal(endlessAfter, game.endlessModeStoreCoinCounter);
        Assert.Equal(endlessAfter, g.Store.GetInt(ProgressKeys.EndlessCoin));
        Assert.Equal(bought ? OffRoader : Bike, g.Store.GetInt(ProgressKeys.InUseCar));
        Assert.Equal(bought, Shown(Garage.InUseImage, OffRoader));
    }

    [Fact]
    public void A_vehicle_left_unpayable_by_a_purchase_locks_at_once_so_no_card_offers_a_buy_that_does_nothing()
    {
        // The monster truck takes 200 of the 250 diamonds. The remaining 50 are below both 100 and
        // 150, and the Endless purse is empty, so neither other vehicle can be paid for any more.
        using var g = OpenGarage(arcade: 250, level: 8);
        SlideRight(g, 3);
        Assert.True(g.Click("EquipMonsterTruck"));
        Assert.Equal(50, g.Store.GetInt(ProgressKeys.Coin));
        g.Frames(1);
        Assert.True(Locked(SportsCar));
        Assert.True(Locked(OffRoader));
        // It is owned now, so the 50 left does not lock it although its price is 200.
        Assert.False(Locked(MonsterTruck));
        Assert.True(Shown(Garage.InUseImage, MonsterTruck));

        // Back on the sports car: the lock's plate lies over the slot, so there is nothing to press.
        SlideLeft(g, 2);
        Assert.False(g.Click("EquipSportsCar"));
        Assert.Equal(50, g.Store.GetInt(ProgressKeys.Coin));
    }

    [Fact]
    public void Arrows_slide_one_card_and_are_ignored_during_a_slide_and_stay_put_at_the_ends()
    {
        using var g = OpenGarage();
        var garage = Garage;
        var panel = garage.SceneObject.GetComponent<RectTransform>()!;
        g.Seconds(0.5f);

        // At the first card the tap still sounds, but nothing moves.
        int taps = Taps(g);
        // The handler is called directly, because the arrow at this end is not usable and a click
        // could not reach the code.
        garage.Left_Arrow_clicked();
        g.Frames(1);
        Assert.Equal(taps + 1, Taps(g));
        Assert.Equal(Bike, garage.currentItemNumber);
        Assert.False(garage.isSliding);

        g.Seconds(0.5f);
        taps = Taps(g);
        Assert.True(g.Click("RightArrow"));
        Assert.True(garage.isSliding);
        // Both calls fall inside the running slide. If either were accepted, the tap count would
        // rise by more than one or the current item would not be the sports car.
        garage.Right_Arrow_clicked();
        garage.Left_Arrow_clicked();
        g.Frames(1);
        Assert.Equal(taps + 1, Taps(g));
        Assert.Equal(SportsCar, garage.currentItemNumber);

        // The slide eases out and lands exactly on the card within 1 / moveSpeed seconds of the tap.
        g.Frames((int)MathF.Ceiling(60f / garage.moveSpeed));
        Assert.False(garage.isSliding);
        // The panel moves left as the item number grows, so item n rests at -n times the distance
        // between two cards.
        Assert.Equal(-garage.diffbetweenTwoItem, panel.AnchoredPosition.X);
        Assert.Equal(0f, panel.AnchoredPosition.Y);

        SlideRight(g, 2);
        taps = Taps(g);
        garage.Right_Arrow_clicked();
        g.Frames(1);
        Assert.Equal(taps + 1, Taps(g));
        Assert.Equal(MonsterTruck, garage.currentItemNumber);
        Assert.False(garage.isSliding);
        // Still exactly three cards along, so the tap at the last card has not moved the panel
        // even slightly.
        Assert.Equal(-3 * garage.diffbetweenTwoItem, panel.AnchoredPosition.X);
    }

    /// <summary>
    /// Only items 0 and 3 are ends. In dim mode the unusable arrow stays visible at half alpha and
    /// cannot be pressed; in the other mode it is switched off altogether.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, true)]
    [InlineData(true, 2, true, true)]
    [InlineData(true, 3, true, false)]
    [InlineData(false, 0, false, true)]
    [InlineData(false, 1, true, true)]
    [InlineData(false, 3, true, false)]
    public void An_arrow_at_an_end_is_dimmed_or_hidden_by_the_arrow_mode(bool dim, int item, bool leftUsable, bool rightUsable)
    {
        using var g = OpenGarage();
        var garage = Garage;
        garage.alphaTransparencyUsedInArrow = dim;
        // The item is set without a slide, since the arrows follow currentItemNumber and the next
        // frame brings them up to date.
        garage.currentItemNumber = item;
        g.Frames(1);
        foreach (var (arrow, usable) in new[] { (garage.LeftArrowButton!, leftUsable), (garage.RightArrowButton!, rightUsable) })
        {
            if (dim)
            {
                Assert.True(arrow.ActiveSelf);
                Assert.Equal(usable ? 1f : 0.5f, arrow.GetComponent<Image>()!.Color.A);
                Assert.Equal(usable, arrow.GetComponent<Button>()!.Interactable);
            }
            else Assert.Equal(usable, arrow.ActiveSelf);
        }
    }

    [Fact]
    public void Next_opens_only_on_the_equipped_vehicle_and_the_race_loads_the_current_item()
    {
        // 100 diamonds pay for the sports car alone, which gives the three states in one run:
        // locked, equipped, and owned but not equipped.
        using var g = OpenGarage(arcade: 100);
        var ui = UIController.instance!;
        var game = GameManager.instance!;

        SlideRight(g, 2);
        Assert.False(g.Click("GarageNext"));   // the off-roader is locked
        Assert.True(g.Click("LeftArrow"));
        g.Seconds(0.6f);
        Assert.True(g.Click("EquipSportsCar"));
        g.Seconds(0.6f);

        // Back on the bike: owned, but not equipped, so not the way forward either.
        Assert.True(g.Click("LeftArrow"));
        g.Seconds(0.6f);
        Assert.False(g.Click("GarageNext"));
        Assert.True(g.Click("RightArrow"));
        g.Seconds(0.6f);

        int taps = Taps(g);
        Assert.True(g.Click("GarageNext"));
        Assert.False(ui.carSelectionPage!.ActiveSelf);
        Assert.Equal(taps + 1, Taps(g));

        game.ArcadeMode();
        game.applySelectedLevel(1);
        // The name of the spawned car shows which template was cloned, and so that the race took
        // over the garage's choice.
        Assert.Equal(GameManager.VehicleTemplates[SportsCar] + " (Clone)", game.selectedCar!.Name);
    }

    [Fact]
    public void An_equip_tap_during_a_slide_is_ignored_so_it_never_buys_the_card_sliding_in()
    {
        // 200 diamonds and level 5 make the sports car and the off-roader both affordable, so a
        // purchase of the wrong one could not be hidden by an empty purse.
        using var g = OpenGarage(arcade: 200, level: 5);
        SlideRight(g, 1);
        Assert.True(g.Click("RightArrow"));
        // The sports car's card is still under the pointer, the carousel's current item is already the off-roader.
        g.Click("EquipSportsCar");
        g.Seconds(0.6f);
        Assert.Equal(200, g.Store.GetInt(ProgressKeys.Coin));
        Assert.Equal(ProgressKeys.False, g.Store.GetString(CarSelection.OwnershipKeyOf(OffRoader), ProgressKeys.False));
        Assert.Equal(ProgressKeys.False, g.Store.GetString(CarSelection.OwnershipKeyOf(SportsCar), ProgressKeys.False));

        Assert.True(g.Click("EquipOffRoader"));
        // Once the slide is over the same kind of tap buys: 200 - 150 = 50.
        Assert.Equal(50, g.Store.GetInt(ProgressKeys.Coin));
    }

    [Fact]
    public void After_a_restart_the_garage_opens_on_the_vehicle_in_use_with_next_open()
    {
        using var folder = new TempFolder();
        // The first game is disposed before the second starts on the same folder, so what the
        // second one knows can only come from the saved data.
        using (var first = fixture.Start(folder.Path))
        {
            // Ownership and use are separate entries, and both are written so that the saved state
            // is one a real purchase could leave.
            first.Store.SetString(CarSelection.OwnershipKeyOf(OffRoader), ProgressKeys.True);
            first.Store.SetInt(ProgressKeys.InUseCar, OffRoader);
        }
        using var g = fixture.Start(folder.Path);
        Reopen(g);
        Assert.Equal(OffRoader, Garage.currentItemNumber);
        // Vehicle 2 must already be in place, two card distances to the left, without a slide to
        // get there.
        Assert.Equal(-OffRoader * Garage.diffbetweenTwoItem, Garage.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.X);
        // The pattern accepts a note that is not found as well as one that is found but inactive.
        Assert.False(g.Find("GarageNextNote") is { ActiveInHierarchy: true });
        Assert.True(g.Click("GarageNext"));
    }

    [Fact]
    public void Next_when_it_is_off_says_why()
    {
        // 100 diamonds make the sports car buyable and leave the off-roader locked, so each reason
        // for a closed Next can be reached in one run.
        using var g = OpenGarage(arcade: 100);
        // Looks the note up afresh on every call, because it cannot be found while Next is open.
        string Note() => g.Find("GarageNextNote")!.FindChild("Text")!.GetComponent<Label>()!.Text;

        Assert.Null(g.Find("GarageNextNote"));
        SlideRight(g, 1);
        Assert.Equal("Buy it to race", Note());
        SlideRight(g, 1);
        Assert.Equal("Locked for now", Note());
        Assert.True(g.Click("LeftArrow"));
        g.Seconds(0.6f);
        Assert.True(g.Click("EquipSportsCar"));
        g.Seconds(0.6f);
        Assert.Null(g.Find("GarageNextNote"));
        Assert.True(g.Click("LeftArrow"));
        g.Seconds(0.6f);
        // The bike is owned but no longer in use after the sports car was equipped, which is a
        // third reason beside not bought and locked.
        Assert.Equal("Equip it to race", Note());
    }

    [Fact]
    public void Back_mid_slide_frees_the_press_gate_and_the_garage_reopens_on_the_vehicle_in_use_with_next_open()
    {
        using var g = OpenGarage();
        var ui = UIController.instance!;
        SlideRight(g, 2);

        // The arrow's press effect holds the gate; Back is not gated and takes the page away while it runs.
        var arrow = g.Find("RightArrow")!;
        Assert.True(g.Click("RightArrow"));
        // While the gate is closed, other gated buttons ignore their presses; Back must work all
        // the same.
        Assert.False(ui.isButtonClickable);
        Assert.True(g.Click("GarageBack"));
        Assert.False(ui.carSelectionPage!.ActiveSelf);
        // The gate has to open as the page goes. Left closed, it would keep gated buttons dead
        // after the garage is gone.
        Assert.True(ui.isButtonClickable);

        // Not on the card last looked at, where the way on would be shut, but on the bike the player rides.
        Reopen(g);
        // The press effect was cut off halfway, so the arrow's scale must be put back or it would
        // stay at its pressed size.
        Assert.Equal(Vector3.One, arrow.Transform.LocalScale);
        Assert.Equal(Bike, Garage.currentItemNumber);
        Assert.False(Garage.isSliding);
        // Waits longer than a slide takes, so a remnant of the interrupted one would have moved
        // the panel away from 0 by now.
        g.Seconds(0.6f);
        Assert.Equal(0f, Garage.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.True(g.Click("GarageNext"));
    }
}
