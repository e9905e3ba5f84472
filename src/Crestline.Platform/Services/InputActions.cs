namespace Crestline.Platform;

/// <summary>The game's actions, numbered by the game, each bound to keys and gamepad buttons; read instead of raw keys so
/// that what a player rebinds, and what a driver program holds, reach everything that acts on them.</summary>
public sealed class InputActions
{
    readonly Input input;
    Key[][] keys = [];
    GamepadButton[][] buttons = [];
    bool[] fed = [];
    bool[] fedBefore = [];
    bool[] fedPressed = [];
    bool[] fedTaps = [];

    internal InputActions(Input input) => this.input = input;

    /// <summary>How many actions have bindings.</summary>
    public int Count => keys.Length;

    /// <summary>Binds an action to keys and gamepad buttons, replacing what it had.</summary>
    public void Bind(int action, ReadOnlySpan<Key> actionKeys, ReadOnlySpan<GamepadButton> actionButtons)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(action);
        if (action >= keys.Length) Grow(action + 1);
        keys[action] = actionKeys.ToArray();
        buttons[action] = actionButtons.ToArray();
    }

    /// <summary>The keys bound to an action.</summary>
    public IReadOnlyList<Key> KeysOf(int action) => action < keys.Length ? keys[action] : [];

    /// <summary>The gamepad buttons bound to an action.</summary>
    public IReadOnlyList<GamepadButton> ButtonsOf(int action) => action < buttons.Length ? buttons[action] : [];

    /// <summary>True while a bound key or button is held, or a driver holds the action.</summary>
    public bool Held(int action)
    {
        if (action >= keys.Length) return false;
        if (fed[action]) return true;
        var k = keys[action];
        for (int i = 0; i < k.Length; i++)
            if (input.GetKey(k[i])) return true;
        var b = buttons[action];
        for (int i = 0; i < b.Length; i++)
            if (input.GetButton(b[i])) return true;
        return false;
    }

    /// <summary>True in a tick in which a bound key or button went down (a press nothing consumed), or a driver took the action up.</summary>
    public bool Pressed(int action)
    {
        if (action >= keys.Length) return false;
        if (fedPressed[action]) return true;
        var k = keys[action];
        for (int i = 0; i < k.Length; i++)
            if (input.GetKeyDown(k[i])) return true;
        var b = buttons[action];
        for (int i = 0; i < b.Length; i++)
            if (input.GetButtonDown(b[i])) return true;
        return false;
    }

    /// <summary>Holds or lets go of an action directly from the next tick on, as a driver program does.</summary>
    public void Feed(int action, bool held)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(action);
        if (action >= keys.Length) Grow(action + 1);
        fed[action] = held;
    }

    /// <summary>Takes an action up for the next tick only, held or not, as a driver program replaying a press does.</summary>
    public void FeedPress(int action)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(action);
        if (action >= keys.Length) Grow(action + 1);
        fedTaps[action] = true;
    }

    internal void ReleaseAll() => Array.Clear(fed);

    internal void Advance()
    {
        for (int i = 0; i < fed.Length; i++)
        {
            fedPressed[i] = (fed[i] && !fedBefore[i]) || fedTaps[i];
            fedBefore[i] = fed[i];
            fedTaps[i] = false;
        }
    }

    void Grow(int count)
    {
        int old = keys.Length;
        Array.Resize(ref keys, count);
        Array.Resize(ref buttons, count);
        Array.Resize(ref fed, count);
        Array.Resize(ref fedBefore, count);
        Array.Resize(ref fedPressed, count);
        Array.Resize(ref fedTaps, count);
        for (int i = old; i < count; i++)
        {
            keys[i] = [];
            buttons[i] = [];
        }
    }
}
