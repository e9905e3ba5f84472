namespace Crestline.Platform;

/// <summary>Held, pressed and released states of a set of buttons, worked out once per tick from what a backend reported.</summary>
/// <remarks>
/// A backend reports every change as it learns of it. A press that came and went between two ticks is still seen
/// (held for one tick, released the next), and so is a release followed by a new press (released for one tick,
/// pressed the next), so no tap is lost however the display frames fall between the ticks.
/// </remarks>
sealed class EdgeLatch(int count)
{
    readonly bool[] fed = new bool[count];
    readonly bool[] wentDown = new bool[count];
    readonly bool[] wentUp = new bool[count];
    readonly bool[] held = new bool[count];
    readonly bool[] pressed = new bool[count];
    readonly bool[] released = new bool[count];
    readonly bool[] consumed = new bool[count];

    public int Count => fed.Length;

    public bool Held(int i) => held[i];

    public bool Pressed(int i) => pressed[i] && !consumed[i];

    public bool Released(int i) => released[i];

    public void Feed(int i, bool down)
    {
        if (down && !fed[i]) wentDown[i] = true;
        if (!down && fed[i]) wentUp[i] = true;
        fed[i] = down;
    }

    /// <summary>Lets everything go, as when the window loses focus: each held button reads released at the next tick.</summary>
    public void ReleaseAll()
    {
        Array.Clear(fed);
        Array.Clear(wentDown);
    }

    /// <summary>Hides this tick's press from later readers, once something has acted on it.</summary>
    public void Consume(int i) => consumed[i] = true;

    /// <summary>True when anything went down this tick.</summary>
    public bool AnyPressed()
    {
        for (int i = 0; i < pressed.Length; i++)
            if (pressed[i]) return true;
        return false;
    }

    public void Advance()
    {
        for (int i = 0; i < fed.Length; i++)
        {
            bool was = held[i];
            consumed[i] = false;
            if (!was)
            {
                pressed[i] = wentDown[i];
                held[i] = fed[i] || wentDown[i];
                released[i] = false;
                wentDown[i] = false;
            }
            else if (wentUp[i] || !fed[i])
            {
                // Let go since the last tick; a press after that waits for the next tick.
                pressed[i] = false;
                held[i] = false;
                released[i] = true;
                wentDown[i] = fed[i];
            }
            else
            {
                pressed[i] = false;
                released[i] = false;
                wentDown[i] = false;
            }
            wentUp[i] = false;
        }
    }
}
