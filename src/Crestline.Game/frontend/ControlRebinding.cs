using Crestline.Game.Options;
using Crestline.Game.Controls;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>The controls page's rebinding: a pressed cell waits for the next key (or gamepad button), which is added to the
/// action there (or taken off it, when the action has it already), and the page's note says what that did; Escape or a
/// click gives up. While it waits, every key is its own: the focus keys are left alone.</summary>
/// <remarks>A key cell waits for as long as it takes, so an Escape pressed at any time cancels the wait and never the page.
/// A gamepad cell gives up after a few idle seconds as well: a player with only a gamepad has no button that would not be
/// bound instead.</remarks>
public sealed class ControlRebinding : Behaviour
{
    public PlayerControls? controls;
    /// <summary>By action: the keyboard cells' glyph rows and prompts, then the gamepad cells'.</summary>
    public ControlGlyphRow[] keyboardRows = [];
    public SceneObject[] keyboardPrompts = [];
    public ControlGlyphRow[] gamepadRows = [];
    public SceneObject[] gamepadPrompts = [];
    /// <summary>The line under the page's heading: how to change a control, then what the last press did.</summary>
    public Label? note;
    /// <summary>How long a gamepad cell waits for a button before it gives up, in real seconds.</summary>
    public float waitSeconds = 8f;

    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    int waitingAction = -1;
    bool waitingGamepad;
    float waited;

    /// <summary>True while a cell waits for a key or button.</summary>
    public bool Waiting => waitingAction >= 0;

    /// <summary>Starts waiting for a new key for an action.</summary>
    public void RebindKey(GameAction action) => Begin(action, gamepad: false);

    /// <summary>Starts waiting for a new gamepad button for an action.</summary>
    public void RebindButton(GameAction action) => Begin(action, gamepad: true);

    /// <summary>The reset button: the game's own controls back, saved.</summary>
    public void ResetToDefaults()
    {
        Stop();
        controls?.ResetToDefaults();
        note?.Show(HowTo);
        UIController.instance?.ButtonTapAudioPlay();
    }

    /// <summary>The key of the note's first words on the page.</summary>
    public const string HowTo = "controls.howTo";

    protected override void OnEnable() => note?.Show(HowTo);

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!Waiting) return;
        waited += Time.UnscaledDeltaTime;
        if (Input.GetKeyDown(Key.Escape) || Input.GetPointerDown(PointerButton.Left) || waitingGamepad && waited >= waitSeconds)
        {
            Input.ConsumeKey(Key.Escape);
            Stop();
            return;
        }
        var action = (GameAction)waitingAction;
        if (waitingGamepad)
        {
            foreach (var button in AllButtons)
            {
                if (!Input.GetButtonDown(button)) continue;
                Input.ConsumeButton(button);
                if (controls is not null)
                {
                    var result = controls.Bind(action, button);
                    SayBound(result, action, button);
                }
                Stop();
                return;
            }
            return;
        }
        foreach (var key in AllKeys)
        {
            if (!Input.GetKeyDown(key) || !ControlBindings.CanBind(key)) continue;
            Input.ConsumeKey(key);
            if (controls is not null)
            {
                var result = controls.Bind(action, key);
                SayBound(result, action, key);
            }
            Stop();
            return;
        }
    }

    // Apart from the frame's wait, which would otherwise make the words' closures every frame.
    void SayBound(BindResult result, GameAction action, GamepadButton button) =>
        note?.Show(words => BindingNote.Of(words, result, action, ControlGlyphLook.NameOf(button, words), gamepad: true));

    void SayBound(BindResult result, GameAction action, Key key) =>
        note?.Show(words => BindingNote.Of(words, result, action, ControlGlyphLook.NameOf(key, words), gamepad: false));

    void Begin(GameAction action, bool gamepad)
    {
        Stop();
        UIController.instance?.ButtonTapAudioPlay();
        waitingAction = (int)action;
        waitingGamepad = gamepad;
        waited = 0f;
        Show(true);
        Engine.UI.Focus.Enabled = false;
    }

    void Stop()
    {
        if (!Waiting) return;
        Show(false);
        waitingAction = -1;
        Engine.UI.Focus.Enabled = true;
    }

    void Show(bool waiting)
    {
        var rows = waitingGamepad ? gamepadRows : keyboardRows;
        var prompts = waitingGamepad ? gamepadPrompts : keyboardPrompts;
        if (waitingAction < rows.Length) rows[waitingAction].SceneObject.SetActive(!waiting);
        if (waitingAction < prompts.Length) prompts[waitingAction].SetActive(waiting);
    }
}
