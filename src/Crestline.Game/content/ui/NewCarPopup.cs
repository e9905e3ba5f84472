using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Anim;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The pop-up that greets a vehicle the first time the purses can pay for it: a card in a ring of light.</summary>
/// <remarks>It takes no clicks, so a race goes on under it; the game manager shows it and hides it 4 s later. It shows only
/// over the race page itself.</remarks>
public static class NewCarPopup
{
    /// <summary>Builds the pop-up, hidden, last under the page controller, and wires the game manager's two fields.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root, GameManager game)
    {
        var popup = ui.Page(root, "NewCarUnlockPopup");
        var cover = ui.Element(popup, "Cover", UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        cover.GetComponent<RectTransform>()!.Stretch();
        popup.AddComponent<RaceOnlyPopup>().card = cover;
        // Under the race page's bar and its hints, whatever size their words are.
        var light = ui.Element(cover, "Light", UiFactory.Centre, new Vector2(0f, 70f), new Vector2(520f, 170f));
        ui.Image(light, "Rays", art.Get(MenuDrawing.Rays), UiFactory.Centre, Vector2.Zero, new Vector2(460f, 460f));
        var card = ui.Image(light, "Card", art.Get(GameArt.Panel), UiFactory.Centre, Vector2.Zero, new Vector2(520f, 170f));
        card.PreserveAspect = false;
        ui.Image(card.SceneObject, "Icon", art.Get(MenuKit.IconButton(Icon.Garage)), new Vector2(0f, 0.5f), new Vector2(40f, 4f), new Vector2(100f, 104f));
        var heading = ui.Label(card.SceneObject, "Heading", Say("newVehicle.title"), 48f, UiFactory.Centre, new Vector2(60f, 22f), new Vector2(360f, 64f),
            TextAlignment.Center, MenuKit.TitleColour);
        heading.SceneObject.GetComponent<Options.LocalText>()!.keepsWidth = true;
        var text = MenuKit.Text(ui, card.SceneObject, "Text", Say("newVehicle.text"), 24f, UiFactory.Centre, new Vector2(60f, -30f), new Vector2(360f, 40f));
        var stack = card.SceneObject.AddComponent<Options.StackLayout>();
        stack.padTop = 85f - 22f - 27.6f;
        stack.padBottom = 85f - 30f - 20f;
        stack.centreY = 0f;
        stack.Add(0f, heading.SceneObject.GetComponent<RectTransform>());
        stack.Add(52f - 27.6f - 20f, text.SceneObject.GetComponent<RectTransform>());

        var clips = light.AddComponent<Animation>();
        clips.AddClip(new AnimationClip("NewCarUnlockAnimation", 2f)
            .LocalScale(0f, 0f).LocalScale(0.22f, 1.1f, Ease.EaseOut).LocalScale(0.36f, 1f, Ease.EaseInOut)
            .Alpha(0f, 0f, path: "Rays").Alpha(0.5f, 1f, path: "Rays")
            .LocalAngle(0f, 0f, path: "Rays").LocalAngle(2f, 40f, path: "Rays"));
        clips.AddClip(new AnimationClip("NewCarUnlockCloseaAnimation", 2f)
            .LocalAngle(0f, 40f, path: "Rays").LocalAngle(2f, 80f, path: "Rays")
            .LocalScale(0f, 1f).LocalScale(1.6f, 1f).LocalScale(1.72f, 1.08f, Ease.EaseOut).LocalScale(1.95f, 0f, Ease.EaseIn));
        game.newCarUnlockPopupPanel = popup;
        game.lightAnimation = light;
        return popup;
    }
}
