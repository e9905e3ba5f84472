/*
 * Walks from the garage to an upgrade purchase with one input device at a time, following the name
 * of the focused control after each step. InGarage skips the intro, fills the diamond purse and
 * opens the garage. The keyboard test then buys tyres and leaves, while the gamepad test backs out
 * at the question. Both end by comparing the Bike's upgrade levels and the purse, and frames are
 * stepped after each input so that the page and the focus can follow.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Mastery;
using Crestline.Game.Race;
using Crestline.Platform;

namespace Crestline.Tests.Game.Mastery;

/// <summary>The garage's upgrades reached and bought with the keyboard alone and with the gamepad alone.</summary>
[Collection("Game")]
public class UpgradeControlsTests(GameFixture fixture)
{
    static HeadlessGame InGarage(GameFixture fixture, int diamonds)
    {
        var g = fixture.Start();
        g.Frames(2);
        GameStart.SkipIntro();
        g.Frames(5);
        // Stored before the garage is opened, so the page comes up with this purse.
        g.Store.SetInt(ProgressKeys.Coin, diamonds);
        Assert.True(g.Click("PlayButton"));
        g.Seconds(1.5f);
        return g;
    }

    [Fact]
    public void The_keyboard_alone_opens_the_upgrades_asks_and_pays_with_the_purse_it_names()
    {
        using var g = InGarage(fixture, 100);
        // At most 8 presses are tried. If the focus never arrives, the loop ends quietly and the
        // next assertion names the control it stopped on.
        for (int i = 0; i < 8 && g.Focused?.Name != "Upgrade0"; i++) { g.Tap(Key.Tab); g.Frames(3); }
        Assert.Equal("Upgrade0", g.Focused?.Name);
        g.Tap(Key.Enter);
        g.Frames(40);
        Assert.Equal("UpgradeBuyEngine", g.Focused?.Name);
        g.Tap(Key.Down);
        g.Frames(10);
        Assert.Equal("UpgradeBuyTyres", g.Focused?.Name);
        g.Tap(Key.Enter);
        g.Frames(40);
        Assert.Equal("PayWithDiamonds", g.Focused?.Name);
        Assert.Equal("PAY 25 DIAMONDS", UpgradeShop.instance!.SceneObject.Engine.Scene.Find("UpgradeConfirm")!.GetComponent<UpgradeConfirm>()!.diamondsCaption!.Text);
        g.Tap(Key.Enter);
        g.Frames(40);
        // The second level is the tyres', raised from 0 to 1 for 25 of the 100 diamonds.
        Assert.Equal(new UpgradeLevels(0, 1, 0, 0), UpgradeShop.instance.Garage.Of("Bike"));
        Assert.Equal(75, g.Store.GetInt(ProgressKeys.Coin));
        // Escape leaves the upgrades for the garage.
        g.Tap(Key.Escape);
        g.Frames(40);
        Assert.Equal("CarSelectionPage", g.VisiblePage);
        Assert.False(UIController.instance!.carSelectionPage!.GetComponentInChildren<UpgradePanel>(includeInactive: true)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_gamepad_alone_reaches_the_upgrades_and_backs_out_of_a_purchase_without_paying()
    {
        using var g = InGarage(fixture, 100);
        for (int i = 0; i < 8 && g.Focused?.Name != "Upgrade0"; i++)
        {
            // Up leads towards the upgrades, except from the back button, where the way is down.
            g.Press(g.Focused?.Name == "GarageBack" ? GamepadButton.DPadDown : GamepadButton.DPadUp);
            g.Frames(10);
        }
        Assert.Equal("Upgrade0", g.Focused?.Name);
        g.Press(GamepadButton.A);
        g.Frames(40);
        // The first press opened the upgrades; this one picks the focused upgrade and brings up
        // the question of payment.
        g.Press(GamepadButton.A);
        g.Frames(40);
        Assert.Equal("PayWithDiamonds", g.Focused?.Name);
        // B closes the question alone: nothing is bought, no diamonds are taken and the upgrade
        // page stays open beneath it.
        g.Press(GamepadButton.B);
        g.Frames(40);
        Assert.Equal(UpgradeLevels.Stock, UpgradeShop.instance!.Garage.Of("Bike"));
        Assert.Equal(100, g.Store.GetInt(ProgressKeys.Coin));
        Assert.True(g.Find("UpgradePage")!.ActiveSelf);
    }
}
