namespace Crestline.Platform;

/// <summary>Held, pressed and released states of a set of buttons, worked out once per tick from what a backend reported.</summary>
/// <remarks>
/// A backend reports every change as it learns of it. A press that came and went between two ticks is still seen
/// (held for one tick, released the next), and so is a release followed by a new press (released for one tick,
/// pressed the next), so no tap is lost however the display frames fall between the ticks.
/// Only the buttons that something happened to are looked at when a tick begins: a backend may report the state of
/// every key every frame, and a tick in which nothing changed then costs next to nothing.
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
    // The buttons the next Advance must look at; every other one would come out of it as it went in.
    readonly int[] due = new int[count];
    readonly bool[] isDue = new bool[count];
    int dueCount;
    int pressedCount;

    public int Count => fed.Length;

    public bool Held(int i) => held[i];

    public bool Pressed(int i) => pressed[i] && !consumed[i];

    public bool Released(int i) => released[i];

    public void Feed(int i, bool down)
    {
        if (down == fed[i]) return;
        if (down) wentDown[i] = true;
        else wentUp[i] = true;
        fed[i] = down;
        MarkDue(i);
    }

    /// <summary>Lets everything go, as when the window loses focus: each held button reads released at the next tick.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < fed.Length; i++)
            if (fed[i] || wentDown[i]) MarkDue(i);
        Array.Clear(fed);
        Array.Clear(wentDown);
    }

    /// <summary>Hides this tick's press from later readers, once something has acted on it.</summary>
    public void Consume(int i)
    {
        consumed[i] = true;
        MarkDue(i);
    }

    /// <summary>True when anything went down this tick.</summary>
    public bool AnyPressed() => pressedCount > 0;

    public void Advance()
    {
        int count = dueCount;
        dueCount = 0;
        pressedCount = 0;
        for (int n = 0; n < count; n++)
        {
            int i = due[n];
            isDue[i] = false;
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
            if (pressed[i]) pressedCount++;
            // An edge this tick is cleared at the next, and a button whose held state lags what was fed moves on then.
            if (pressed[i] || released[i] || wentDown[i] || held[i] != fed[i]) MarkDue(i);
        }
    }

    void MarkDue(int i)
    {
        if (isDue[i]) return;
        isDue[i] = true;
        due[dueCount++] = i;
    }
}
