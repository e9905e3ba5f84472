using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The house adverts, on a canvas of their own above the pages: the tip banner and the card.</summary>
/// <remarks>The card comes up over a result page, so its panel stands beside the result's, in the room a 16:9 window
/// leaves either side of it (and every wider or taller one leaves more), clear of the title, stars, time and buttons;
/// the dim behind it stays light enough to read the result through, and still takes every click.</remarks>
public static class AdvertPages
{
    /// <summary>The key of the banner's words in a countdown or a running race.</summary>
    public const string RaceHint = "tip.raceHint";

    static readonly BannerTip[] Tips =
    [
        new(RaceHint),
        new("tip.upright", Clash: TipClash.LostUpsideDown),
        new("tip.easeOff"),
        new("tip.threeStars", AdvertMode.Arcade, TipClash.ThreeStarsWon),
        new("tip.endless", AdvertMode.Arcade),
        new("tip.coins", AdvertMode.Endless),
        new("tip.jump", AdvertMode.Endless),
        new("tip.bestDistance", AdvertMode.Endless),
    ];

    /// <summary>The card's panel: its size, and its centre from the middle of the screen, right of the widest result panel (620).</summary>
    public static readonly Vector2 CardSize = new(280f, 480f);

    /// <summary>Where the card's panel stands from the middle of the screen.</summary>
    public static readonly Vector2 CardPosition = new(310f + 20f + 140f, 10f);

    /// <summary>The box of the card's words, and their size.</summary>
    public static readonly Vector2 TextBox = new(240f, 166f);

    /// <summary>The size of the card's words.</summary>
    public const float TextSize = 23f;

    /// <summary>Builds the adverts canvas.</summary>
    public static void Build(UiFactory ui, GameAssets assets, Scene scene)
    {
        var art = assets.Art;
        var canvasObject = scene.Create("AdvertsCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = 50;
        var adverts = canvasObject.AddComponent<HouseAdverts>();

        var banner = ui.Image(canvasObject, "Banner", art.Get(GameArt.Panel), UiFactory.Bottom, new Vector2(0f, 8f), new Vector2(760f, 58f));
        banner.PreserveAspect = false;
        banner.Color = new Color(1f, 1f, 1f, 0.92f);
        adverts.banner = banner.SceneObject;
        adverts.bannerText = ui.Label(banner.SceneObject, "Tip", Say(Tips[0].Key), 22f, UiFactory.Centre, new Vector2(0f, 2f), new Vector2(740f, 50f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        // Longer words, or bigger ones, take a second line rather than the width of the pedal's corner.
        adverts.bannerText.Wrap = true;
        adverts.bannerText.Balance = true;
        banner.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        TextHolder.Hold(banner.SceneObject, adverts.bannerText);
        adverts.tips = Tips;
        adverts.raceHint = RaceHint;

        var card = ui.Element(canvasObject, "Interstitial", UiFactory.Centre, Vector2.Zero, new Vector2(1280f, 720f));
        card.GetComponent<RectTransform>()!.Stretch();
        // The card is modal: a click anywhere off its button closes it too, and nothing behind it takes one.
        ui.Backdrop(card, new Color(0.04f, 0.06f, 0.14f, 0.3f)).SceneObject.AddComponent<Button>();
        var panel = ui.Image(card, "Card", art.Get(GameArt.Panel), UiFactory.Centre, CardPosition, CardSize);
        panel.SceneObject.AddComponent<PopIn>();
        panel.PreserveAspect = false;

        adverts.pictures = new SceneObject[Enum.GetValues<AdvertPicture>().Length];
        // The card stands in rows, and grows down with longer or bigger words (drawn smaller when it would reach the banner).
        var stack = panel.SceneObject.AddComponent<StackLayout>();
        stack.padTop = 22f;
        stack.padBottom = -42f;
        stack.centreY = CardPosition.Y;
        adverts.cardLayout = stack;
        var shown = new RectTransform[adverts.pictures.Length];
        foreach (var picture in Enum.GetValues<AdvertPicture>())
        {
            var image = ui.Image(panel.SceneObject, "Picture" + picture, art.Get(PictureOf(picture)), UiFactory.Top, new Vector2(0f, -22f),
                new Vector2(220f, 110f));
            image.SceneObject.SetActive(false);
            adverts.pictures[(int)picture] = image.SceneObject;
            shown[(int)picture] = image.SceneObject.GetComponent<RectTransform>()!;
        }
        stack.Add(0f, shown);
        var title = ui.Label(panel.SceneObject, "Title", "", 32f, UiFactory.Top, new Vector2(0f, -134f), new Vector2(250f, 40f),
            TextAlignment.Center, Color.FromHex("#FFB02E"));
        title.SceneObject.GetComponent<LocalText>()!.keepsWidth = true;
        stack.Add(3.6f, title.SceneObject.GetComponent<RectTransform>());
        title.ShadowOffset = new Vector2(2f, -3f);
        title.ShadowColor = Color.FromHex("#5A3410").WithAlpha(0.85f);
        adverts.interstitialTitle = title;
        var text = ui.Label(panel.SceneObject, "Text", "", TextSize, UiFactory.Top, new Vector2(0f, -180f), TextBox,
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        text.Wrap = true;
        text.Balance = true;
        adverts.interstitialText = text;
        stack.Add(7.6f, text.SceneObject.GetComponent<RectTransform>());
        var close = ui.Button(panel.SceneObject, "Close", art.Get(GameArt.IconButtonName(Icon.Next)), art.Get(GameArt.IconButtonName(Icon.Next) + GameArt.Pressed),
            UiFactory.Bottom, new Vector2(0f, 20f), new Vector2(100f, 104f));
        close.SceneObject.AddComponent<RoundFocusRing>();
        adverts.closeButton = close;
        MenuKit.Focus(card, close, close);
        stack.Add(10f, close.SceneObject.GetComponent<RectTransform>());
        // Under the card's foot, and moved with it.
        var hint = ui.Label(panel.SceneObject, "CloseHint", Say("card.continue"), 22f, UiFactory.Centre, new Vector2(0f, -CardSize.Y / 2f - 24f),
            new Vector2(280f, 36f));
        hint.Wrap = true;
        hint.Balance = true;
        stack.Add(26f, hint.SceneObject.GetComponent<RectTransform>());
        adverts.interstitial = card;
        card.SetActive(false);
    }

    static string PictureOf(AdvertPicture picture) => picture switch
    {
        AdvertPicture.Garage => MenuDrawing.LoadingCar,
        AdvertPicture.Stars => GameArt.StarFull,
        AdvertPicture.Endless => MenuDrawing.EndlessPicture,
        AdvertPicture.Arcade => MenuDrawing.ArcadePicture,
        _ => AdvertDrawing.TipBadge,
    };
}
