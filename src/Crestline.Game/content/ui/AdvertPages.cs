/*
 * Builds the advert canvas once and hands its pieces to a HouseAdverts component on the same
 * object. Build makes the banner first, then the full-screen card with its dimmed backdrop, panel
 * and close button, storing each object, label and text list in the component's fields as it goes.
 * It leaves the banner active and the card inactive. The texts live in the static arrays at the
 * top.
 */
using Crestline.Game.Content.Art;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The house adverts, on a canvas of their own above the pages: the tip banner and the full-screen card.</summary>
public static class AdvertPages
{
    /// <summary>
    /// The first tip is also the banner's starting text, so this list must not be empty. The
    /// banner's label is 740 wide and 50 high at size 22, so keep tips to one line.
    /// </summary>
    static readonly string[] Tips =
    [
        "Hold the accelerator to drive   ·   tilt in the air to land on your wheels",
        "Landed on your roof? Put your vehicle upright and drive on",
        "Ease off the accelerator when your nose points to the sky",
    ];

    /// <summary>
    /// The numbers in these texts are typed by hand and do not follow a change in the level rules.
    /// </summary>
    static readonly string[] ArcadeTips =
    [
        "Collect 31 diamonds in a level for three stars",
        "Endless mode lays new hills for as long as you can drive",
    ];

    static readonly string[] EndlessTips =
    [
        "Every coin you grab in Endless goes into your coin purse",
        "Meet a jump at a steady pace: too slow and you fall short",
        "Each vehicle keeps its own best distance. How far can you go?",
    ];

    /// <summary>
    /// One string per card: the heading, a single bar, then the body. Keep that form, as the card
    /// has one label for each part.
    /// </summary>
    static readonly string[] Cards =
    [
        "ENDLESS MODE|A new track every run. How far can you go?",
        "THE GARAGE|Save up diamonds and coins for the Sports Car, the Off-Roader and the Monster Truck.",
        "THREE STARS|Every level hides at least 33 diamonds. Go back for the ones you missed!",
    ];

    /// <summary>Builds the adverts canvas.</summary>
    public static void Build(UiFactory ui, SpriteLibrary art, Scene scene)
    {
        var canvasObject = scene.Create("AdvertsCanvas");
        // 50 keeps the adverts under the disk fault notice at 70 and the focus ring at 100.
        canvasObject.AddComponent<Canvas>().SortingOrder = 50;
        var adverts = canvasObject.AddComponent<HouseAdverts>();

        var banner = ui.Image(canvasObject, "Banner", art.Get(GameArt.Panel), UiFactory.Bottom, new Vector2(0f, 8f), new Vector2(760f, 58f));
        // The art is stretched to fill the wide, low box instead of keeping its own proportions.
        banner.PreserveAspect = false;
        banner.Color = new Color(1f, 1f, 1f, 0.92f);
        adverts.banner = banner.SceneObject;
        adverts.bannerText = ui.Label(banner.SceneObject, "Tip", Tips[0], 22f, UiFactory.Centre, new Vector2(0f, 2f), new Vector2(740f, 50f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        adverts.tips = Tips;
        adverts.arcadeTips = ArcadeTips;
        adverts.endlessTips = EndlessTips;

        var card = ui.Element(canvasObject, "Interstitial", UiFactory.Centre, Vector2.Zero, new Vector2(1280f, 720f));
        // Stretching makes the card follow its parent's size, so the backdrop can cover more than
        // the 1280 by 720 given above.
        card.GetComponent<RectTransform>()!.Stretch();
        // A click anywhere on the card closes it, as well as on its button.
        ui.Backdrop(card, new Color(0.04f, 0.06f, 0.14f, 0.72f)).SceneObject.AddComponent<Button>();
        var panel = ui.Image(card, "Card", art.Get(GameArt.Panel), UiFactory.Centre, Vector2.Zero, new Vector2(700f, 360f));
        // Only the panel pops in; the backdrop and the close button are its siblings and stay out
        // of the movement.
        panel.SceneObject.AddComponent<PopIn>();
        panel.PreserveAspect = false;
        adverts.interstitialTitle = ui.Label(panel.SceneObject, "Title", "", 56f, UiFactory.Top, new Vector2(0f, -70f), new Vector2(660f, 90f),
            TextAlignment.Center, Color.FromHex("#FFB02E"));
        var text = ui.Label(panel.SceneObject, "Text", "", 30f, UiFactory.Centre, new Vector2(0f, -10f), new Vector2(600f, 150f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        text.Wrap = true;
        adverts.interstitialText = text;
        // Offsets count from the middle of the card, so -262 puts the button below the 360 high
        // panel, whose lower edge is at -180.
        var close = ui.Button(card, "Close", art.Get(GameArt.IconButtonName(Icon.Next)), art.Get(GameArt.IconButtonName(Icon.Next) + GameArt.Pressed),
            UiFactory.Centre, new Vector2(0f, -262f), new Vector2(112f, 116f));
        close.SceneObject.AddComponent<RoundFocusRing>();
        MenuKit.Focus(card, close, close);
        ui.Label(card, "CloseHint", "Press to continue", 24f, UiFactory.Centre, new Vector2(0f, -336f), new Vector2(400f, 40f));
        adverts.cards = Cards;
        adverts.interstitial = card;
        // Hidden last, once its parts are built and handed over.
        card.SetActive(false);
    }
}
