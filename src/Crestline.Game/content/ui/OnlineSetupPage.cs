/*
 * Builds the scene objects of the online page and hands the parts that change to an OnlineSetup
 * component, which the buttons call back. Build creates that component before the buttons, because
 * their handlers are methods of it, and fills in its fields as the boxes, the status line and the
 * two buttons come into being. Field makes one captioned text box and is called once for the name
 * and once for the address. The class keeps no state of its own: after Build returns, what happens
 * on the page is up to the components it attached.
 */
using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Game.Online;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The online page: what the boards are, a box for the player's name and one for the server's address, a line that
/// says how going online went, and the buttons to go online and offline.</summary>
public static class OnlineSetupPage
{
    /// <summary>
    /// Both are centres, since Field moves the pivots to the middle. The caption is 220 wide, so it
    /// runs from -410 to -190, and the box is 560 wide, from -190 to 370. The right-aligned caption
    /// therefore ends where its box begins; change one number and the other must follow.
    /// </summary>
    const float CaptionX = -300f, FieldX = 90f;
    static readonly Vector2 FieldSize = new(560f, 66f);

    /// <summary>Builds the page under the page controller.</summary>
    public static SceneObject Build(UiFactory ui, SpriteLibrary art, SceneObject root)
    {
        var page = ui.Page(root, "OnlineSetupPage");
        MenuKit.Ground(ui, art, page);
        MenuKit.Title(ui, page, Say(OnlineTexts.SetupTitle), -20f, 64f);
        var setup = page.AddComponent<OnlineSetup>();
        var back = MenuKit.RoundButton(ui, art, page, "OnlineBackButton", MenuKit.IconButton(Icon.Back), null,
            UiFactory.TopLeft, new Vector2(24f, -22f), setup.Back);

        var panel = MenuKit.Panel(ui, art, page, "Panel", UiFactory.Centre, new Vector2(0f, -30f), new Vector2(960f, 500f));
        var intro = MenuKit.Text(ui, panel, "Intro", Say(OnlineTexts.SetupIntro), 24f, UiFactory.Top, new Vector2(0f, -42f), new Vector2(840f, 70f));
        intro.Balance = true;

        var name = Field(ui, art, panel, "NameField", OnlineTexts.NameCaption, -168f, OnlineTexts.NameHint, PlayerNames.Most, PlayerNames.IsNameCharacter);
        // The address takes the characters from '!' (0x21) to '~' (0x7E): letters, digits, dots
        // and colons pass, while a space, a control character or an accented letter does not.
        var address = Field(ui, art, panel, "AddressField", OnlineTexts.AddressCaption, -262f, OnlineTexts.AddressHint, ServerAddress.MostLength,
            c => c > ' ' && c < (char)0x7F);
        // The link is made both ways, so each box knows its neighbour; a third box would have to
        // be put into both chains.
        name.next = address;
        address.previous = name;
        setup.name = name;
        setup.address = address;

        setup.status = MenuKit.Text(ui, panel, "Status", "", 24f, UiFactory.Top, new Vector2(0f, -318f), new Vector2(860f, 64f));
        setup.status.Balance = true;

        var go = MenuKit.WideButton(ui, art, panel, "GoOnlineButton", GameArt.ButtonGo, GameArt.IconName(Icon.Online), Say(OnlineTexts.GoOnline),
            UiFactory.Bottom, new Vector2(170f, 30f), new Vector2(340f, 96f), setup.GoOnline, captionSize: 30f);
        var off = MenuKit.WideButton(ui, art, panel, "GoOfflineButton", GameArt.ButtonDanger, null, Say(OnlineTexts.GoOffline),
            UiFactory.Bottom, new Vector2(-170f, 30f), new Vector2(300f, 96f), setup.GoOffline, captionSize: 30f);
        setup.goButton = go.SceneObject;
        setup.offButton = off.SceneObject;

        // The focus starts on the name box, and the back keys press the back button. Both boxes
        // get the same scope, which can be made only once the name box and the back button exist.
        var scope = MenuKit.Focus(page, name.SceneObject, back.SceneObject);
        name.scope = scope;
        address.scope = scope;
        OnlineParts.OfflineMark(ui, art, page);
        return page;
    }

    static OnlineTextField Field(UiFactory ui, SpriteLibrary art, SceneObject panel, string id, string caption, float y, string hint, int most,
        Func<char, bool> allows)
    {
        var label = ui.Label(panel, id + "Caption", Say(caption), 26f, UiFactory.Top, new Vector2(CaptionX, y), new Vector2(220f, 44f), TextAlignment.Right,
            UiFactory.PanelText, shadow: false);
        // With its pivot in the middle, the caption (44 high) and the box (66 high) line up on the
        // same y. At -168 the box spans -135 to -201, and the next one at -262 starts at -229.
        label.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var box = ui.Button(panel, id, art.Get(GameArt.Field), art.Get(GameArt.Field), UiFactory.Top, new Vector2(FieldX, y), FieldSize);
        box.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // The ring is as large as the box and starts hidden; the field holds it as its activeLook.
        // It takes no pointer, so a click on it still reaches the box beneath.
        var ring = ui.Image(box.SceneObject, "Typing", art.Get(GameArt.FieldActive), UiFactory.Centre, Vector2.Zero, FieldSize);
        ring.PreserveAspect = false;
        ring.RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        var text = ui.Label(box.SceneObject, "Text", Say(hint), 26f, UiFactory.Centre, new Vector2(0f, 2f), FieldSize - new Vector2(36f, 8f),
            TextAlignment.Left, UiFactory.PanelText, shadow: false);
        text.RaycastTarget = false;
        text.Wrap = false;
        // What is typed stays in its box, whatever the text size: the hint with it.
        text.SceneObject.GetComponent<Options.LocalText>()!.boxBound = true;
        var field = box.SceneObject.AddComponent<OnlineTextField>();
        field.label = text;
        field.hint = hint;
        field.activeLook = ring.SceneObject;
        field.most = most;
        field.allows = allows;
        box.AddClickHandler(field.BeginEdit);
        return field;
    }
}
