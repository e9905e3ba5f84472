/*
 * Assembles the widget tree of the garage's upgrade page once and wires its clicks; it sets no
 * prices, steps or figures itself. Build makes the page and its UpgradePanel, fills the panel's
 * arrays part by part, has Bars add the figure bars and Confirm the payment box, then puts an
 * opening button on each card. The labels left empty here are filled at run time, those of the
 * confirmation by UpgradeConfirm.Show. A purchase runs from a part's buy button through the
 * panel's Ask to the confirmation, whose pay buttons call the shop and then refresh the panel. The
 * page and the confirmation both start inactive.
 */
using Crestline.Game.Content;
using Crestline.Game.Content.Art;
using Crestline.Game.Content.Ui;
using Crestline.Game.Frontend;
using Crestline.Game.Track;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Game.Options;

namespace Crestline.Game.Mastery;

/// <summary>Builds the garage's upgrade page, its confirmation, and the UPGRADE button on each owned vehicle's card.</summary>
public static class UpgradePageBuilder
{
    static readonly Color Dim = new(0.05f, 0.08f, 0.16f, 0.55f);
    static readonly Color Ink = Color.FromHex("#5A3410");
    /// <summary>
    /// Tints the stock fill, which otherwise has the same sprite and size as the upgraded one, so
    /// the two can be told apart.
    /// </summary>
    static readonly Color StockTint = new(0.62f, 0.6f, 0.56f, 1f);
    /// <summary>
    /// The track, both fills and the panel's barWidth take this one value; a fill measured against
    /// another width would no longer match its track.
    /// </summary>
    const float BarWidth = 300f;

    /// <summary>Builds the page over the garage and the buttons on the cards (the card faces by vehicle index).</summary>
    public static UpgradePanel Build(UiFactory ui, SpriteLibrary art, SceneObject garagePage, UIController pages, IReadOnlyList<VehicleData> vehicles,
        IReadOnlyList<SceneObject> cardFaces)
    {
        // The zero size does not matter, as the page is stretched over its parent next.
        var page = ui.Element(garagePage, "UpgradePage", UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        page.GetComponent<RectTransform>()!.Stretch();
        ui.Backdrop(page, Dim);
        // Below the garage's purses, which stay in sight while the player spends them.
        var box = ui.Image(page, "Panel", art.Get(GameArt.Panel), UiFactory.Centre, new Vector2(0f, -52f), new Vector2(1180f, 540f));
        box.PreserveAspect = false;
        box.SceneObject.AddComponent<PopIn>();
        var panelObject = box.SceneObject;

        var panel = page.AddComponent<UpgradePanel>();
        // A new collection, so later changes to the caller's list don't reach the panel. The order
        // must stay that of the vehicle indices, because UpgradeConfirm.Show looks a vehicle's
        // stock figures up here by index.
        panel.vehicles = [.. vehicles];
        panel.pipOn = art.Get(GarageDrawing.StatFill);
        panel.pipOff = art.Get(GarageDrawing.StatTrack);
        panel.barWidth = BarWidth;
        // Clear above the bars' legend, whatever vehicle it names.
        panel.title = ui.Label(panelObject, "Title", Say(MasteryTexts.UpgradesTitle), 46f, UiFactory.Top, new Vector2(0f, -21.45f), new Vector2(1000f, 70f),
            TextAlignment.Center, Color.FromHex("#FFB02E"));
        panel.title.ShadowOffset = new Vector2(3f, -5f);
        panel.title.ShadowColor = Ink.WithAlpha(0.85f);
        // Relies on the label factory having attached a LocalText; without one this line throws.
        panel.title.SceneObject.GetComponent<Options.LocalText>()!.keepsWidth = true;
        // The title over two columns, the parts and the bars, each in rows: a bigger title takes the room above it first, and
        // bigger words in either column make the panel taller (drawn smaller when it would reach the banner).
        var stack = panelObject.AddComponent<Options.StackLayout>();
        stack.padTop = 30f;
        stack.leastPadTop = 8f;
        stack.padBottom = 40f;
        // The same height as the box's own offset above, so the two must be changed together.
        stack.centreY = -52f;
        stack.Add(0f, panel.title.SceneObject.GetComponent<RectTransform>());
        // Spans x from -570 to 190 in a panel that reaches from -590 to 590, which leaves the
        // bars, from 240 to 540, a gap of 50.
        var partsColumn = ui.Element(panelObject, "Parts", UiFactory.Centre, new Vector2(-190f, -15f), new Vector2(760f, 410f));
        var partRows = partsColumn.AddComponent<Options.StackLayout>();
        partRows.nested = true;
        partRows.padTop = 14f;

        int parts = UpgradeLevels.Parts;
        panel.effects = new Label[parts];
        panel.prices = new Label[parts];
        panel.steps = new Label[parts];
        panel.buy = new Button[parts];
        panel.priceMarks = new SceneObject[parts];
        // One flat array for the pips of all parts, a run of UpgradeLevels.Most for each: with 5
        // steps, the fourth pip of the third part is at 2 * 5 + 3 = 13. Code that reads it must
        // use the same formula.
        panel.pips = new Image[parts * UpgradeLevels.Most];
        var buttons = new SceneObject[parts];
        for (int p = 0; p < parts; p++)
        {
            // Declared inside the loop so that each click handler below captures its own part;
            // capturing p instead would leave every button with the value p has after the loop.
            var part = (UpgradePart)p;
            // The row's centre as measured in the panel: 128, 28, -72 and -172 for the four parts.
            // The 15 added below cancels the column's own offset of -15.
            float y = 128f - p * 100f;
            var row = ui.Element(partsColumn, "Part_" + part, UiFactory.Centre, new Vector2(0f, y + 15f), new Vector2(760f, 96f));
            // The gaps repeat the placing by hand: rows 100 apart and 96 high leave 4 between
            // them. The first needs none, since its top at 143 + 48 = 191 is already the column's
            // padTop of 14 below the column's top at 205.
            partRows.Add(p == 0 ? 0f : 4f, row.GetComponent<RectTransform>());
            // The part names are looked up by the number of the UpgradePart, so their order must
            // follow the enum's.
            ui.Label(row, "Name", Say(MasteryTexts.PartNames[p]), 28f, UiFactory.Centre, new Vector2(-250f, 22f), new Vector2(240f, 36f),
                TextAlignment.Left, Ink, shadow: false);
            // Pips are 34 wide and 40 apart, so their centres run from -104 to 56 and the last
            // ends at 73, short of the step label that starts at 85. All begin with the empty
            // sprite.
            for (int i = 0; i < UpgradeLevels.Most; i++)
                panel.pips[p * UpgradeLevels.Most + i] = ui.Image(row, "Pip" + (i + 1), panel.pipOff, UiFactory.Centre, new Vector2(-104f + i * 40f, 24f),
                    new Vector2(34f, 18f));
            panel.steps[p] = ui.Label(row, "Step", "", 18f, UiFactory.Centre, new Vector2(150f, 24f), new Vector2(130f, 26f),
                TextAlignment.Left, UiFactory.PanelText, shadow: false);
            panel.effects[p] = ui.Label(row, "Effect", "", 19f, UiFactory.Centre, new Vector2(-60f, -14f), new Vector2(620f, 28f),
                TextAlignment.Left, UiFactory.PanelText, shadow: false);
            // Both currency marks share a single amount because a step costs the same number from
            // either purse; the confirmation likewise gives one price to both of its pay buttons.
            // The group is kept as one object so the panel can handle marks and amount together.
            var marks = ui.Element(row, "Price", UiFactory.Centre, new Vector2(300f, 22f), new Vector2(150f, 40f));
            ui.Image(marks, "Diamond", art.Get(GameArt.Diamond), UiFactory.Centre, new Vector2(-54f, 0f), new Vector2(30f, 30f));
            ui.Image(marks, "Coin", art.Get(GameArt.Coin), UiFactory.Centre, new Vector2(-26f, 0f), new Vector2(30f, 30f));
            panel.prices[p] = ui.Label(marks, "Amount", "", 28f, UiFactory.Centre, new Vector2(36f, 1f), new Vector2(90f, 36f),
                TextAlignment.Left, Ink, shadow: false);
            panel.priceMarks[p] = marks;
            var button = ui.Button(row, "UpgradeBuy" + part, art.Get(GameArt.ButtonGo), art.Get(GameArt.ButtonGo + GameArt.Pressed), UiFactory.Centre,
                new Vector2(300f, -20f), new Vector2(150f, 56f), Say("garage.buy"), 26f);
            // White leaves the disabled sprite in its own colours, so the look of a button that
            // can't be used comes from the sprite and not from a tint.
            button.Looks = button.Looks with { Disabled = Color.White, DisabledSprite = art.Get(GameArt.ButtonDisabled) };
            // Only asks: nothing is paid until a purse is chosen in the confirmation.
            button.AddClickHandler(() => panel.Ask(part));
            button.AddClickHandler(pages.ButtonTapAudioPlay);
            button.SceneObject.AddComponent<ButtonAnimationScript>();
            panel.buy[p] = button;
            buttons[p] = button.SceneObject;
        }

        var bars = Bars(ui, art, panelObject, panel);
        // The columns differ in height, 410 and 420, but are placed with level tops: -15 + 205 and
        // -20 + 210 both give 190. Aligning by tops keeps them level when one grows.
        stack.Add(-2.9f, partsColumn.GetComponent<RectTransform>(), bars).alignTops = true;

        var close = ui.Button(panelObject, "CloseUpgradePage", art.Get(GarageDrawing.Close), art.Get(GarageDrawing.Close + GameArt.Pressed), UiFactory.TopRight,
            new Vector2(30f, 34f), new Vector2(92f, 96f));
        close.AddClickHandler(panel.Close);
        close.AddClickHandler(pages.ButtonTapAudioPlay);
        close.SceneObject.AddComponent<ButtonAnimationScript>();
        close.SceneObject.AddComponent<RoundFocusRing>();
        MenuKit.Focus(page, buttons[0], close.SceneObject);

        // Parented to the page and not to the box, so its backdrop stretches over the whole
        // upgrade page. It is made after the box, as a later child of the same page.
        panel.confirm = Confirm(ui, art, page, pages);
        page.SetActive(false);

        // The position in cardFaces is used as the vehicle index, so the faces must come in the
        // same order as the vehicles.
        for (int v = 0; v < cardFaces.Count; v++) CardButton(ui, art, cardFaces[v], v, panel, pages);
        return panel;
    }

    // Right of the parts: the four bars, stock in grey under the upgraded fill.
    static RectTransform Bars(UiFactory ui, SpriteLibrary art, SceneObject box, UpgradePanel panel)
    {
        // The captions decide the number of bars, and the three arrays are sized from them, so an
        // added caption brings its own bar; the fixed heights below are what would then need room.
        int count = VehicleStats.Captions.Length;
        panel.stockFills = new Image[count];
        panel.upgradedFills = new Image[count];
        panel.figures = new Label[count];
        var bars = ui.Element(box, "Bars", UiFactory.Centre, new Vector2(390f, -20f), new Vector2(BarWidth, 420f));
        var rows = bars.AddComponent<Options.StackLayout>();
        rows.nested = true;
        rows.padTop = 1.65f;
        rows.padBottom = 32f;
        var legend = ui.Label(bars, "Legend", Say(MasteryTexts.Legend), 18f, UiFactory.Centre, new Vector2(0f, 198f),
            new Vector2(BarWidth, 24f), TextAlignment.Center, UiFactory.PanelText, shadow: false);
        rows.Add(0f, legend.SceneObject.GetComponent<RectTransform>());
        for (int i = 0; i < count; i++)
        {
            // Rows are 96 apart and 80 high, which gives the gap of 16 passed to the stack. With
            // four rows the last ends at -138 - 40 = -178, the padBottom of 32 above the column's
            // bottom at -210.
            float y = 150f - i * 96f;
            var row = ui.Element(bars, "Bar" + (i + 1), UiFactory.Centre, new Vector2(0f, y), new Vector2(BarWidth, 80f));
            // The first gap is negative because the legend's box reaches down to 186 while the
            // first row's box begins at 190.
            rows.Add(i == 0 ? -2.35f : 16f, row.GetComponent<RectTransform>());
            ui.Label(row, "Caption", Say(VehicleStats.Captions[i]), 20f, UiFactory.Centre, new Vector2(0f, 22f), new Vector2(BarWidth, 26f),
                TextAlignment.Left, Ink, shadow: false);
            var track = ui.Image(row, "Track", art.Get(GarageDrawing.StatTrack), UiFactory.Centre, new Vector2(0f, -4f), new Vector2(BarWidth, 18f));
            track.PreserveAspect = false;
            panel.upgradedFills[i] = ui.Image(track.SceneObject, "Upgraded", art.Get(GarageDrawing.StatFill), UiFactory.Centre, Vector2.Zero, new Vector2(BarWidth, 18f));
            panel.upgradedFills[i].PreserveAspect = false;
            panel.stockFills[i] = ui.Image(track.SceneObject, "Stock", art.Get(GarageDrawing.StatFill), UiFactory.Centre, Vector2.Zero, new Vector2(BarWidth, 18f));
            panel.stockFills[i].PreserveAspect = false;
            panel.stockFills[i].Color = StockTint;
            panel.figures[i] = ui.Label(row, "Figure", "", 17f, UiFactory.Centre, new Vector2(0f, -30f), new Vector2(BarWidth, 24f),
                TextAlignment.Right, UiFactory.PanelText, shadow: false);
        }
        return bars.GetComponent<RectTransform>()!;
    }

    static UpgradeConfirm Confirm(UiFactory ui, SpriteLibrary art, SceneObject parent, UIController pages)
    {
        var page = ui.Element(parent, "UpgradeConfirm", UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        page.GetComponent<RectTransform>()!.Stretch();
        ui.Backdrop(page, Dim);
        var box = ui.Image(page, "Panel", art.Get(GameArt.Panel), UiFactory.Centre, new Vector2(0f, 10f), new Vector2(760f, 400f));
        box.PreserveAspect = false;
        box.SceneObject.AddComponent<PopIn>();
        var confirm = page.AddComponent<UpgradeConfirm>();
        confirm.title = ui.Label(box.SceneObject, "Title", "", 48f, UiFactory.Top, new Vector2(0f, -56f), new Vector2(700f, 76f),
            TextAlignment.Center, Color.FromHex("#FFB02E"));
        confirm.title.ShadowOffset = new Vector2(3f, -5f);
        confirm.title.ShadowColor = Ink.WithAlpha(0.85f);
        confirm.title.SceneObject.GetComponent<Options.LocalText>()!.keepsWidth = true;
        confirm.effect = ui.Label(box.SceneObject, "Effect", "", 24f, UiFactory.Centre, new Vector2(0f, 40f), new Vector2(680f, 70f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        confirm.effect.Wrap = true;
        // The caption goes straight into the confirmation's field, where Show writes the price
        // each time it opens.
        confirm.payDiamonds = PayButton(ui, art, box.SceneObject, "PayWithDiamonds", GameArt.Diamond, -172f, confirm.PayWithDiamonds, pages, out confirm.diamondsCaption);
        confirm.payCoins = PayButton(ui, art, box.SceneObject, "PayWithCoins", GameArt.Coin, 172f, confirm.PayWithCoins, pages, out confirm.coinsCaption);
        // Show lays this pair out again after setting both captions, since their words decide the
        // room needed. The starting places agree with the gap: centres at -172 and 172 with
        // buttons 320 wide leave 24 between them.
        var pair = box.SceneObject.AddComponent<Options.PairRow>();
        pair.left = confirm.payDiamonds.SceneObject.GetComponent<RectTransform>();
        pair.right = confirm.payCoins.SceneObject.GetComponent<RectTransform>();
        pair.gap = 24f;
        confirm.layout = pair;
        var cancel = ui.Button(box.SceneObject, "CancelUpgrade", art.Get(GarageDrawing.Close), art.Get(GarageDrawing.Close + GameArt.Pressed), UiFactory.TopRight,
            new Vector2(30f, 34f), new Vector2(92f, 96f));
        cancel.AddClickHandler(confirm.Cancel);
        cancel.AddClickHandler(pages.ButtonTapAudioPlay);
        cancel.SceneObject.AddComponent<ButtonAnimationScript>();
        cancel.SceneObject.AddComponent<RoundFocusRing>();
        MenuKit.Focus(page, confirm.payDiamonds.SceneObject, cancel.SceneObject);
        // Inactive on its own account, so activating the page doesn't bring the confirmation up
        // with it; Show activates it, and Cancel or a payment hides it again.
        page.SetActive(false);
        return confirm;
    }

    static Button PayButton(UiFactory ui, SpriteLibrary art, SceneObject box, string name, string icon, float x, Action pay, UIController pages, out Label caption)
    {
        var button = ui.Button(box, name, art.Get(GameArt.ButtonPrimary), art.Get(GameArt.ButtonPrimary + GameArt.Pressed), UiFactory.Centre,
            new Vector2(x, -100f), new Vector2(320f, 96f));
        button.Looks = button.Looks with { Disabled = Color.White, DisabledSprite = art.Get(GameArt.ButtonDisabled) };
        button.AddClickHandler(pay);
        button.AddClickHandler(pages.ButtonTapAudioPlay);
        button.SceneObject.AddComponent<ButtonAnimationScript>();
        ui.Image(button.SceneObject, "Icon", art.Get(icon), UiFactory.Centre, new Vector2(-120f, 5f), new Vector2(46f, 46f));
        // Set right of the button's middle to leave the left end to the icon.
        caption = ui.Label(button.SceneObject, "Caption", "", 26f, UiFactory.Centre, new Vector2(24f, 6f), new Vector2(250f, 56f), TextAlignment.Center);
        // The price and the purse take two lines when they need them, and the button grows to hold them.
        caption.Wrap = true;
        caption.Balance = true;
        caption.SceneObject.GetComponent<Options.LocalText>()!.keepsWidth = true;
        Options.TextHolder.Hold(button.SceneObject, caption);
        return button;
    }

    // On an owned vehicle's card, beside its "OWNED" mark and above its equip slot, so the keys and the pad reach it from the
    // equip button straight up.
    static void CardButton(UiFactory ui, SpriteLibrary art, SceneObject face, int vehicle, UpgradePanel panel, UIController pages)
    {
        // Moves the mark left to make room for the button and keeps its height; a face without
        // such a mark is left alone.
        if (face.FindChild("Owned")?.GetComponent<RectTransform>() is { } mark) mark.AnchoredPosition = new Vector2(-130f, mark.AnchoredPosition.Y);
        var button = ui.Button(face, "Upgrade" + vehicle.ToString(System.Globalization.CultureInfo.InvariantCulture), art.Get(GameArt.ButtonGo),
            art.Get(GameArt.ButtonGo + GameArt.Pressed), UiFactory.Centre, new Vector2(130f, -94f), new Vector2(220f, 58f), Say(MasteryTexts.UpgradeButton), 26f);
        button.AddClickHandler(panel.Open);
        button.AddClickHandler(pages.ButtonTapAudioPlay);
        button.SceneObject.AddComponent<ButtonAnimationScript>();
        // Ties the button to the vehicle's index, so that it belongs to the owned look of this
        // card. The click itself passes no index to the panel.
        var owned = face.AddComponent<OwnedLook>();
        owned.vechileIndex = vehicle;
        owned.ownedLook = button.SceneObject;
    }
}
