using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The garage page: the purses, a carousel of the four vehicle cards between two arrows, back and next, and the buy page.</summary>
/// <remarks>
/// The carousel's cards lie left to right in vehicle-index order (bike first), a whole reference screen apart, so
/// that current item i sits centred when the panel stands at −i × spacing and a wide window still shows one card.
/// </remarks>
public static class GaragePage
{
    /// <summary>The distance between neighbouring cards, in reference pixels.</summary>
    public const int CardSpacing = 1280;

    const float CardY = -22f;
    // The card stands on the grass of the ground strip.
    const float GroundHeight = 118f;
    const float ArrowX = 452f;
    const float BottomSlotY = -188f;
    // The vehicle stands on the card's left, its four bars on the right.
    const float PortraitX = -178f;
    const float PortraitY = 50f;
    const float StatsX = 186f;
    const float StatsTop = 128f;
    const float StatRowHeight = 52f;
    const float PriceY = -80f;
    const float ConditionY = -118f;
    // The biggest a vehicle is drawn, in reference pixels per metre, so the small ones do not fill the card.
    const float PortraitMaxScale = 118f;

    static readonly Vector2 CardSize = new(740f, 490f);
    static readonly Vector2 PortraitBox = new(320f, 190f);
    static readonly Vector2 StatSize = new(316f, 18f);
    static readonly Vector2 SlotSize = new(256f, 88f);
    static readonly Color NameColour = Color.FromHex("#5A3410");
    static readonly Color OwnedColour = Color.FromHex("#2E9E3A");
    static readonly Color Dim = new(0.05f, 0.08f, 0.16f, 0.55f);

    // The names of each card's objects, by vehicle index; the card title is the vehicle's own label.
    static readonly string[] CardIds = ["Bike", "SportsCar", "OffRoader", "MonsterTruck"];

    /// <summary>Builds the page under the page controller and wires it to the controller.</summary>
    public static SceneObject Build(UiFactory ui, GameAssets assets, SceneObject controller, UIController pages)
    {
        var art = assets.Art;
        var vehicles = assets.Content.Vehicles;
        var page = ui.Page(controller, "CarSelectionPage");
        pages.carSelectionPage = page;

        var ground = ui.Image(page, "Ground", art.Get(GarageDrawing.GroundOf(WorldLooks.LookName(1))), UiFactory.Bottom, Vector2.Zero, new Vector2(0f, GroundHeight));
        var groundRect = ground.SceneObject.GetComponent<RectTransform>()!;
        groundRect.AnchorMin = Vector2.Zero;
        groundRect.AnchorMax = new Vector2(1f, 0f);

        var title = ui.Label(page, "Title", Say("garage.title"), 72f, UiFactory.Top, new Vector2(0f, -14f), new Vector2(640f, 104f));
        title.ShadowOffset = new Vector2(3f, -6f);

        var carousel = ui.Element(page, "Carousel", UiFactory.Centre, Vector2.Zero, CardSize);
        var garage = carousel.AddComponent<CarSelection>();
        garage.diffbetweenTwoItem = CardSpacing;
        garage.numberOfItem = vehicles.Count;
        garage.moveSpeed = 2f;
        garage.alphaTransparencyUsedInArrow = true;
        garage.currentItemNumber = 0;

        garage.storeEndlessModeCoinNumber = Purse(ui, art, page, "DiamondPurse", GameArt.Diamond, new Vector2(-240f, -18f));
        garage.storeCoinNumber = Purse(ui, art, page, "CoinPurse", GameArt.Coin, new Vector2(-26f, -18f));

        garage.vechiles = new SceneObject[4];
        garage.equipButton = new SceneObject[4];
        garage.InUseImage = new SceneObject[4];
        garage.vechilesUnlock = new SceneObject[3];
        for (int v = 0; v < vehicles.Count; v++)
        {
            var card = Card(ui, art, carousel, garage, pages, v, vehicles[v]);
            // Card slots 0 to 2 hold vehicles 1 to 3, slot 3 the bike.
            garage.vechiles[v == 0 ? 3 : v - 1] = card;
        }

        garage.LeftArrowButton = Arrow(ui, art, page, "LeftArrow", GarageDrawing.ArrowLeft, -ArrowX, garage.Left_Arrow_clicked);
        garage.RightArrowButton = Arrow(ui, art, page, "RightArrow", GarageDrawing.ArrowRight, ArrowX, garage.Right_Arrow_clicked);

        string back = GameArt.IconButtonName(Icon.Back);
        var backButton = ui.Button(page, "GarageBack", art.Get(back), art.Get(back + GameArt.Pressed), UiFactory.TopLeft, new Vector2(22f, -18f), new Vector2(100f, 104f));
        backButton.AddClickHandler(pages.BackButton_Click);
        backButton.SceneObject.AddComponent<ButtonAnimationScript>();
        backButton.SceneObject.AddComponent<RoundFocusRing>();

        var next = ui.Button(page, "GarageNext", art.Get(GameArt.ButtonGo), art.Get(GameArt.ButtonGo + GameArt.Pressed), UiFactory.BottomRight,
            new Vector2(-26f, 86f), new Vector2(236f, 92f), Say("garage.next"), 36f);
        next.Looks = next.Looks with { Disabled = Color.White, DisabledSprite = art.Get(GameArt.ButtonDisabled) };
        next.AddClickHandler(pages.CarSelectionNextButton_Click);
        next.SceneObject.AddComponent<ButtonAnimationScript>();
        var gate = next.SceneObject.AddComponent<GarageNextGate>();
        gate.garage = garage;
        var note = ui.Image(page, "GarageNextNote", art.Get(GameArt.Panel), UiFactory.BottomRight, new Vector2(-26f, 188f), new Vector2(236f, 50f));
        note.PreserveAspect = false;
        gate.note = note.SceneObject;
        gate.noteText = ui.Label(note.SceneObject, "Text", Say(GarageNextGate.Locked), 24f, UiFactory.Centre, new Vector2(0f, 1f), new Vector2(220f, 40f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        // Longer words take more lines, upwards over the way on, rather than the width of the card beside it.
        gate.noteText.Wrap = true;
        gate.noteText.Balance = true;
        TextHolder.Hold(note.SceneObject, gate.noteText);
        garage.nextButton = next.SceneObject;

        // Left, right and the shoulders slide the carousel; the focus starts on the way on, or on the card's own button.
        var scope = MenuKit.Focus(page, next, backButton);
        scope.Left = garage.LeftArrowButton;
        scope.Right = garage.RightArrowButton;
        var keys = page.AddComponent<CarouselKeys>();
        keys.garage = garage;
        scope.SideKeys = keys.Take;
        var focus = page.AddComponent<GarageFocus>();
        focus.scope = scope;
        focus.garage = garage;

        BuyPage(ui, art, page, garage, pages, vehicles);
        var faces = new SceneObject[vehicles.Count];
        for (int v = 0; v < vehicles.Count; v++) faces[v] = garage.vechiles[v == 0 ? 3 : v - 1].FindChild("Panel")!;
        Mastery.UpgradePageBuilder.Build(ui, art, page, pages, vehicles, faces);
        // Each owned card's upgrade button stands in its price row, beside the owned mark.
        for (int v = 0; v < vehicles.Count; v++)
            if (faces[v].FindChild("Upgrade" + v.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } upgrade
                && faces[v].Parent?.GetComponent<GarageCardLayout>() is { } layout)
                layout.priceRow = [.. layout.priceRow, upgrade.GetComponent<RectTransform>()!];
        return page;
    }

    static Label Purse(UiFactory ui, SpriteLibrary art, SceneObject page, string name, string icon, Vector2 position)
    {
        var panel = ui.Image(page, name, art.Get(GameArt.Panel), UiFactory.TopRight, position, new Vector2(200f, 84f));
        panel.PreserveAspect = false;
        ui.Image(panel.SceneObject, "Icon", art.Get(icon), UiFactory.Centre, new Vector2(-56f, 2f), new Vector2(54f, 54f));
        return ui.Label(panel.SceneObject, "Count", "0", 44f, UiFactory.Centre, new Vector2(24f, 2f), new Vector2(116f, 64f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
    }

    /// <summary>One vehicle's card: a glow that shows while it is equipped (the card button's look), the panel with the
    /// vehicle, its name and price, and the bottom slot holding the equip button, the in-use mark or the lock mark.</summary>
    static SceneObject Card(UiFactory ui, SpriteLibrary art, SceneObject carousel, CarSelection garage, UIController pages, int v, VehicleData data)
    {
        string id = CardIds[v];
        float glow = GarageDrawing.GlowMargin - 4f;
        var card = ui.Image(carousel, id + "Card", art.Get(GarageDrawing.CardGlow), UiFactory.Centre, new Vector2(v * CardSpacing, CardY),
            CardSize + new Vector2(2f * glow, 2f * glow));
        card.PreserveAspect = false;
        var cardButton = card.SceneObject.AddComponent<Button>();
        cardButton.Looks = new ButtonLooks { Hover = Color.White, Pressed = Color.White, Disabled = Color.Clear };

        var panel = ui.Image(card.SceneObject, "Panel", art.Get(GameArt.Panel), UiFactory.Centre, Vector2.Zero, CardSize);
        panel.PreserveAspect = false;
        var face = panel.SceneObject;

        var layout = card.SceneObject.AddComponent<GarageCardLayout>();
        layout.face = panel.SceneObject.GetComponent<RectTransform>();
        layout.glow = glow;
        layout.title = ui.Label(face, "Name", "", 48f, UiFactory.Centre, new Vector2(0f, 192f), new Vector2(700f, 66f), TextAlignment.Center, NameColour, shadow: false);
        layout.title.Show(words => VehicleNames.Of(words, v).ToUpperInvariant());
        layout.title.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        Portrait(ui, art, face, data);
        layout.portrait = [.. new[] { "Shadow", "Body", "RearWheel", "FrontWheel" }.Select(name => face.FindChild(name)!.GetComponent<RectTransform>()!)];
        Stats(ui, art, face, data, layout);
        PriceRow(ui, art, face, v, layout);

        var equip = ui.Button(face, "Equip" + id, art.Get(GameArt.ButtonPrimary), art.Get(GameArt.ButtonPrimary + GameArt.Pressed), UiFactory.Centre,
            new Vector2(0f, BottomSlotY), SlotSize);
        equip.AddClickHandler(garage.ClickEquipButton);
        equip.AddClickHandler(pages.ButtonTapAudioPlay);
        equip.SceneObject.AddComponent<ButtonAnimationScript>();
        var captions = equip.SceneObject.AddComponent<OwnedLook>();
        captions.vechileIndex = v;
        captions.ownedLook = Caption(ui, equip.SceneObject, "EquipCaption", Say("garage.equip"));
        captions.forSaleLook = BuyCaption(ui, art, equip.SceneObject, v);
        garage.equipButton[v] = equip.SceneObject;

        var inUse = ui.Image(face, "InUse", art.Get(GarageDrawing.InUsePlate), UiFactory.Centre, new Vector2(0f, BottomSlotY), SlotSize);
        inUse.PreserveAspect = false;
        TextHolder.Hold(inUse.SceneObject, ui.Label(inUse.SceneObject, "Caption", Say("garage.inUse"), 34f, UiFactory.Centre, new Vector2(26f, 3f), new Vector2(180f, 60f)));
        inUse.SceneObject.SetActive(false);
        garage.InUseImage[v] = inUse.SceneObject;

        layout.equip = equip.SceneObject.GetComponent<RectTransform>()!;
        layout.slot = [layout.equip, inUse.SceneObject.GetComponent<RectTransform>()!];
        if (v > 0) garage.vechilesUnlock[v - 1] = LockMark(ui, art, face, v, layout);
        return card.SceneObject;
    }

    static SceneObject Caption(UiFactory ui, SceneObject button, string name, TextKey text)
    {
        var label = ui.Label(button, name, text, 34f, UiFactory.Centre, new Vector2(0f, 5f), SlotSize);
        TextHolder.Hold(button, label);
        return label.SceneObject;
    }

    /// <summary>"BUY" with the mark of each purse that can pay, placed by <see cref="BuyPurses"/>.</summary>
    static SceneObject BuyCaption(UiFactory ui, SpriteLibrary art, SceneObject button, int v)
    {
        var caption = ui.Element(button, "BuyCaption", UiFactory.Centre, Vector2.Zero, SlotSize);
        var purses = button.AddComponent<BuyPurses>();
        purses.vechileIndex = v;
        var buy = ui.Label(caption, "Text", Say("garage.buy"), 34f, UiFactory.Centre, new Vector2(0f, 5f), new Vector2(purses.captionWidth + 20f, 60f));
        TextHolder.Hold(button, buy);
        purses.caption = buy.SceneObject;
        var size = new Vector2(purses.markWidth, purses.markWidth);
        purses.diamond = ui.Image(caption, "PaysDiamonds", art.Get(GameArt.Diamond), UiFactory.Centre, new Vector2(0f, 3f), size).SceneObject;
        purses.coin = ui.Image(caption, "PaysCoins", art.Get(GameArt.Coin), UiFactory.Centre, new Vector2(0f, 3f), size).SceneObject;
        return caption;
    }

    /// <summary>The vehicle as it stands on the track: its body and wheel sprites placed as the vehicle's data places them,
    /// standing on a soft shadow at the bottom of the portrait box.</summary>
    static void Portrait(UiFactory ui, SpriteLibrary art, SceneObject face, VehicleData data)
    {
        var body = art.Get(VehicleDrawing.BodyName(data.Look!));
        var wheel = art.Get(VehicleDrawing.WheelName(data.Look!));
        float radius = data.WheelRadius!.Value, wheelY = data.WheelY!.Value;
        float rearX = data.WheelX![0], frontX = data.WheelX[1];
        var size = body.WorldSize;
        float left = MathF.Min(-body.Pivot.X * size.X, rearX - radius), right = MathF.Max((1f - body.Pivot.X) * size.X, frontX + radius);
        float bottom = MathF.Min(-body.Pivot.Y * size.Y, wheelY - radius), top = MathF.Max((1f - body.Pivot.Y) * size.Y, wheelY + radius);
        float scale = MathF.Min(PortraitMaxScale, MathF.Min(PortraitBox.X / (right - left), PortraitBox.Y / (top - bottom)));
        float groundY = PortraitY - PortraitBox.Y * 0.5f;
        Vector2 At(float x, float y) => new(PortraitX + (x - (left + right) * 0.5f) * scale, groundY + (y - bottom) * scale);

        float width = (right - left) * scale;
        ui.Image(face, "Shadow", art.Get(GarageDrawing.FloorShadow), UiFactory.Centre, new Vector2(PortraitX, groundY), new Vector2(width * 1.1f, 34f)).PreserveAspect = false;
        var bodyImage = ui.Image(face, "Body", body, UiFactory.Centre, At(0f, 0f), size * scale);
        bodyImage.SceneObject.GetComponent<RectTransform>()!.Pivot = body.Pivot;
        ui.Image(face, "RearWheel", wheel, UiFactory.Centre, At(rearX, wheelY), wheel.WorldSize * scale);
        ui.Image(face, "FrontWheel", wheel, UiFactory.Centre, At(frontX, wheelY), wheel.WorldSize * scale);
    }

    /// <summary>The vehicle's four bars from its measured figures: top speed, acceleration, climbing and air spin, each with the
    /// figure it stands for.</summary>
    static void Stats(UiFactory ui, SpriteLibrary art, SceneObject face, VehicleData data, GarageCardLayout layout)
    {
        var bars = VehicleStats.Of(data.Figures!);
        var figures = data.Figures!;
        var stats = ui.Element(face, "Stats", UiFactory.Centre, new Vector2(StatsX, 0f), new Vector2(StatSize.X, CardSize.Y));
        layout.column = stats.GetComponent<RectTransform>();
        layout.stats = new GarageCardLayout.Stat[bars.Length];
        for (int i = 0; i < bars.Length; i++)
        {
            float y = StatsTop - i * StatRowHeight;
            var row = ui.Element(stats, "Stat" + (i + 1), UiFactory.Centre, new Vector2(0f, y), new Vector2(StatSize.X, StatRowHeight));
            var caption = ui.Label(row, "Caption", Say(bars[i].Caption), 20f, UiFactory.Centre, new Vector2(0f, 11f), new Vector2(StatSize.X, 26f),
                TextAlignment.Left, NameColour, shadow: false);
            int figure = i;
            var said = ui.Label(row, "Figure", "", 18f, UiFactory.Centre, new Vector2(0f, 11f), new Vector2(StatSize.X, 26f),
                TextAlignment.Right, UiFactory.PanelText, shadow: false);
            said.Show(words => VehicleStats.FigureOf(words, figures, figure));
            var track = ui.Image(row, "Track", art.Get(GarageDrawing.StatTrack), UiFactory.Centre, new Vector2(0f, -12f), StatSize);
            layout.stats[i] = new GarageCardLayout.Stat
            {
                row = row.GetComponent<RectTransform>(), caption = caption, figure = said, track = track.SceneObject.GetComponent<RectTransform>(),
            };
            track.PreserveAspect = false;
            // The fill grows from the track's left end.
            float fill = MathF.Max(StatSize.Y + 4f, StatSize.X * bars[i].Fill);
            var bar = ui.Image(track.SceneObject, "Fill", art.Get(GarageDrawing.StatFill), UiFactory.Centre, new Vector2((fill - StatSize.X) / 2f, 0f),
                new Vector2(fill, StatSize.Y));
            bar.PreserveAspect = false;
        }
    }

    /// <summary>The price in both purses, each named, while the vehicle is for sale, with the Arcade purse's level condition; "OWNED" once bought.</summary>
    static void PriceRow(UiFactory ui, SpriteLibrary art, SceneObject face, int v, GarageCardLayout layout)
    {
        var look = face.AddComponent<OwnedLook>();
        look.vechileIndex = v;
        look.ownedLook = ui.Label(face, "Owned", Say("garage.owned"), 36f, UiFactory.Centre, new Vector2(0f, PriceY), new Vector2(300f, 52f),
            TextAlignment.Center, OwnedColour, shadow: false).SceneObject;
        layout.priceRow = [look.ownedLook.GetComponent<RectTransform>()!];

        var price = ui.Element(face, "Price", UiFactory.Centre, new Vector2(0f, PriceY), new Vector2(680f, 90f));
        string amount = GameRules.PriceOf(v).ToString(System.Globalization.CultureInfo.InvariantCulture);
        ui.Image(price, "Diamond", art.Get(GameArt.Diamond), UiFactory.Centre, new Vector2(-245f, 0f), new Vector2(42f, 42f));
        var diamondPrice = ui.Label(price, "DiamondPrice", "", 30f, UiFactory.Centre, new Vector2(-94f, 1f), new Vector2(248f, 46f),
            TextAlignment.Left, NameColour, shadow: false);
        diamondPrice.Show(words => words.Format("garage.priceDiamonds", amount));
        var or = ui.Label(price, "Or", Say("garage.or"), 24f, UiFactory.Centre, new Vector2(33f, 0f), new Vector2(50f, 40f), TextAlignment.Center, UiFactory.PanelText, shadow: false);
        var coin = ui.Image(price, "Coin", art.Get(GameArt.Coin), UiFactory.Centre, new Vector2(88f, 0f), new Vector2(42f, 42f));
        var coinPrice = ui.Label(price, "CoinPrice", "", 30f, UiFactory.Centre, new Vector2(215f, 1f), new Vector2(200f, 46f),
            TextAlignment.Left, NameColour, shadow: false);
        coinPrice.Show(words => words.Format("garage.priceCoins", amount));
        var row = price.AddComponent<PriceRowLayout>();
        row.diamond = price.FindChild("Diamond")!.GetComponent<RectTransform>();
        row.diamondPrice = diamondPrice;
        row.or = or;
        row.coin = coin.SceneObject.GetComponent<RectTransform>();
        row.coinPrice = coinPrice;
        row.amount = amount;
        layout.priceRow = [.. layout.priceRow, price.GetComponent<RectTransform>()!];
        int gate = GameRules.LevelGateOf(v);
        if (gate > 0)
        {
            string level = gate.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // It takes a second line, downwards, when it needs one.
            var condition = ui.Label(price, "Condition", "", 22f, UiFactory.Centre, new Vector2(0f, ConditionY - PriceY), new Vector2(660f, 30f), TextAlignment.Top,
                UiFactory.PanelText, shadow: false);
            condition.Wrap = true;
            condition.Balance = true;
            condition.Show(words => words.Format("garage.diamondsPayOnce", level));
            layout.condition = condition;
        }
        look.forSaleLook = price;
    }

    /// <summary>The lock mark: a shade over the vehicle with a lock on it, and a plate over the bottom slot that also keeps the
    /// equip button under it from being pressed.</summary>
    static SceneObject LockMark(UiFactory ui, SpriteLibrary art, SceneObject face, int v, GarageCardLayout layout)
    {
        var mark = ui.Element(face, "Lock", UiFactory.Centre, Vector2.Zero, CardSize);
        var shade = ui.Image(mark, "Shade", art.Get(GarageDrawing.LockShade), UiFactory.Centre, new Vector2(PortraitX, PortraitY - 1f), PortraitBox + new Vector2(20f, 6f));
        shade.PreserveAspect = false;
        ui.Image(mark, "LockIcon", art.Get(GameArt.IconName(Icon.Lock)), UiFactory.Centre, new Vector2(PortraitX, PortraitY), new Vector2(104f, 104f));
        // Over the purses' condition, what the vehicle needs before either purse can pay for it.
        var note = ui.Image(mark, "UnlockNote", art.Get(GameArt.Panel), UiFactory.Centre, new Vector2(0f, ConditionY), new Vector2(680f, 40f));
        note.PreserveAspect = false;
        var lockNote = note.SceneObject.AddComponent<LockNote>();
        lockNote.vechileIndex = v;
        lockNote.text = ui.Label(note.SceneObject, "Text", "", 20f, UiFactory.Centre, new Vector2(0f, 1f), new Vector2(660f, 32f),
            TextAlignment.Center, NameColour, shadow: false);
        // A longer note takes a second line, and the note grows to hold it.
        lockNote.text.Wrap = true;
        lockNote.text.Balance = true;
        TextHolder.Hold(note.SceneObject, lockNote.text);
        layout.lockNote = note.SceneObject.GetComponent<RectTransform>();
        var plate = ui.Image(mark, "LockPlate", art.Get(GarageDrawing.LockPlate), UiFactory.Centre, new Vector2(0f, BottomSlotY), SlotSize + new Vector2(6f, 4f), raycast: true);
        plate.PreserveAspect = false;
        TextHolder.Hold(plate.SceneObject, ui.Label(plate.SceneObject, "Caption", Say("garage.locked"), 34f, UiFactory.Centre, new Vector2(26f, 3f), new Vector2(180f, 60f)));
        layout.plate = plate.SceneObject.GetComponent<RectTransform>()!;
        layout.slot = [.. layout.slot, layout.plate];
        layout.portrait = [.. layout.portrait, shade.SceneObject.GetComponent<RectTransform>()!, mark.FindChild("LockIcon")!.GetComponent<RectTransform>()!];
        mark.SetActive(false);
        return mark;
    }

    static SceneObject Arrow(UiFactory ui, SpriteLibrary art, SceneObject page, string name, string sprite, float x, Action onClick)
    {
        var button = ui.Button(page, name, art.Get(sprite), art.Get(sprite + GameArt.Pressed), UiFactory.Centre, new Vector2(x, CardY), new Vector2(112f, 116f));
        // The garage dims an arrow at an end of the carousel itself; the usual disabled tint would fade it twice.
        button.Looks = button.Looks with { Disabled = Color.White };
        button.AddClickHandler(onClick);
        button.SceneObject.AddComponent<ButtonAnimationScript>();
        button.SceneObject.AddComponent<RoundFocusRing>();
        return button.SceneObject;
    }

    /// <summary>The buy page, for a vehicle both purses can pay for: which one pays, or close. Its backdrop takes every click
    /// meant for the page under it, so the carousel cannot move while it is shown.</summary>
    static void BuyPage(UiFactory ui, SpriteLibrary art, SceneObject page, CarSelection garage, UIController pages, IReadOnlyList<VehicleData> vehicles)
    {
        var buy = ui.Element(page, "BuyPage", UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        buy.GetComponent<RectTransform>()!.Stretch();
        ui.Backdrop(buy, Dim);
        var panel = ui.Image(buy, "Panel", art.Get(GameArt.Panel), UiFactory.Centre, new Vector2(0f, 10f), new Vector2(640f, 400f));
        panel.PreserveAspect = false;
        panel.SceneObject.AddComponent<PopIn>();
        var box = panel.SceneObject;

        var heading = ui.Label(box, "Title", Say("buy.title"), 52f, UiFactory.Top, new Vector2(0f, -56f), new Vector2(600f, 80f),
            TextAlignment.Center, Color.FromHex("#FFB02E"));
        heading.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        heading.ShadowOffset = new Vector2(3f, -5f);
        heading.ShadowColor = NameColour.WithAlpha(0.85f);
        var prompt = ui.Label(box, "Prompt", "", 28f, UiFactory.Centre, new Vector2(0f, 30f), new Vector2(540f, 80f), TextAlignment.Center, UiFactory.PanelText, shadow: false);
        prompt.Wrap = true;

        var prices = buy.AddComponent<BuyPagePrice>();
        prices.prompt = prompt;

        prices.diamondPrice = PurseButton(ui, art, box, "BuyWithDiamonds", GameArt.Diamond, -138f, garage.DiamondDeduction, pages);
        prices.coinPrice = PurseButton(ui, art, box, "BuyWithCoins", GameArt.Coin, 138f, garage.CoinDeduction, pages);
        // The title, the question and the two ways to pay stand in rows, and the panel grows with a longer question.
        var stack = box.AddComponent<StackLayout>();
        stack.padTop = 66.1f;
        stack.padBottom = 48f;
        stack.centreY = 10f;
        prices.layout = stack;
        stack.Add(0f, heading.SceneObject.GetComponent<RectTransform>());
        stack.Add(4.1f, prompt.SceneObject.GetComponent<RectTransform>());
        stack.Add(46f, prices.diamondPrice.SceneObject.Parent!.GetComponent<RectTransform>(), prices.coinPrice.SceneObject.Parent!.GetComponent<RectTransform>());

        var closeButton = ui.Button(box, "CloseBuyPage", art.Get(GarageDrawing.Close), art.Get(GarageDrawing.Close + GameArt.Pressed), UiFactory.TopRight,
            new Vector2(30f, 34f), new Vector2(92f, 96f));
        closeButton.AddClickHandler(garage.CloseButton);
        closeButton.AddClickHandler(pages.ButtonTapAudioPlay);
        closeButton.SceneObject.AddComponent<ButtonAnimationScript>();
        closeButton.SceneObject.AddComponent<RoundFocusRing>();
        garage.closebutton = closeButton.SceneObject;
        MenuKit.Focus(buy, prices.diamondPrice.SceneObject.Parent, closeButton.SceneObject);

        garage.buypage = buy;
        buy.SetActive(false);
    }

    static Label PurseButton(UiFactory ui, SpriteLibrary art, SceneObject box, string name, string icon, float x, Action pay, UIController pages)
    {
        var button = ui.Button(box, name, art.Get(GameArt.ButtonPrimary), art.Get(GameArt.ButtonPrimary + GameArt.Pressed), UiFactory.Centre,
            new Vector2(x, -104f), new Vector2(236f, 96f));
        button.AddClickHandler(pay);
        button.AddClickHandler(pages.ButtonTapAudioPlay);
        button.SceneObject.AddComponent<ButtonAnimationScript>();
        ui.Image(button.SceneObject, "Icon", art.Get(icon), UiFactory.Centre, new Vector2(-52f, 5f), new Vector2(52f, 52f));
        var price = ui.Label(button.SceneObject, "Price", "0", 40f, UiFactory.Centre, new Vector2(30f, 6f), new Vector2(120f, 60f), TextAlignment.Center);
        TextHolder.Hold(button.SceneObject, price);
        return price;
    }
}
