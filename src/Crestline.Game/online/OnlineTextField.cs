using Crestline.Platform.Render;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Online;

/// <summary>A box to type a line into: pressed (a click, or Enter on the focus), it takes the characters typed until Enter, Tab
/// or a press elsewhere ends it; Backspace takes the last one back. Only the characters it allows go in, up to its length.
/// While it is typed into, the page's keys are the box's: the focus does not move, and only Escape still leaves the page.</summary>
public sealed class OnlineTextField : Behaviour
{
    /// <summary>The text shown, and the key of the hint shown while it is empty (scene).</summary>
    public Label? label;
    public string hint = "";

    /// <summary>The box's look while it is typed into, laid over it (scene).</summary>
    public SceneObject? activeLook;

    /// <summary>The page's focus, held still while the box is typed into (scene).</summary>
    public FocusScope? scope;

    /// <summary>The box the focus goes on to after Tab or Enter, if any (scene).</summary>
    public OnlineTextField? next;

    /// <summary>The box the focus came from by Tab or Enter (set with <see cref="next"/>), which stops when this one starts.</summary>
    public OnlineTextField? previous;

    /// <summary>The most characters it takes, and which (scene).</summary>
    public int most = 16;
    public Func<char, bool> allows = _ => true;

    static readonly Color TextColour = Color.FromHex("#3A2410");
    static readonly Color HintColour = Color.FromHex("#A08060");

    string text = "";
    float blink;
    bool caretShown;

    /// <summary>The text typed.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value.Length > most ? value[..most] : value;
            Draw();
        }
    }

    /// <summary>True while the box takes what is typed.</summary>
    public bool Editing { get; private set; }

    /// <summary>The box was pressed: it takes what is typed (and any other box on the page stops).</summary>
    public void BeginEdit()
    {
        if (Editing) return;
        if (next is not null) next.EndEdit();
        if (previous is not null) previous.EndEdit();
        Editing = true;
        blink = 0f;
        caretShown = true;
        if (scope is not null) scope.Navigable = false;
        // The press that began it is not typed.
        Engine.Input.ConsumeKey(Key.Enter);
        Engine.Input.ConsumeKey(Key.KeypadEnter);
        Draw();
    }

    /// <summary>The box stops taking what is typed.</summary>
    public void EndEdit()
    {
        if (!Editing) return;
        Editing = false;
        if (scope is not null) scope.Navigable = true;
        Draw();
    }

    protected override void OnDisable() => EndEdit();

    protected override void Update()
    {
        if (!Editing) return;
        var input = Engine.Input;
        bool changed = false;
        foreach (char c in input.TypedText)
        {
            if (text.Length >= most || !allows(c)) continue;
            text += c;
            changed = true;
        }
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
            changed = true;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Tab))
        {
            input.ConsumeKey(Key.Enter);
            input.ConsumeKey(Key.KeypadEnter);
            input.ConsumeKey(Key.Tab);
            EndEdit();
            if (next is not null)
            {
                Engine.UI.Focus.Set(next.SceneObject);
                next.BeginEdit();
            }
            return;
        }
        blink += Time.UnscaledDeltaTime;
        if (blink >= 0.5f)
        {
            blink = 0f;
            caretShown = !caretShown;
            changed = true;
        }
        if (changed) Draw();
    }

    void Draw()
    {
        if (activeLook is not null && activeLook.ActiveSelf != Editing) activeLook.SetActive(Editing);
        if (label is null) return;
        bool empty = text.Length == 0;
        label.Color = empty && !Editing ? HintColour : TextColour;
        if (empty && !Editing) label.Show(hint);
        else label.ShowAsIs(Editing && caretShown ? text + "|" : text);
    }
}
