using System.Numerics;

namespace Crestline.Platform;

/// <summary>Keyboard and pointer state of the current frame tick, fed by a backend (a window, or a test driver).</summary>
/// <remarks>A backend reports what is held at any time; the edges (pressed or released this frame) are worked out
/// when a tick begins, so a press is seen by exactly one tick even when a display frame runs several or none.</remarks>
public sealed class Input
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int ButtonCount = Enum.GetValues<PointerButton>().Length;

    readonly bool[] keyFed = new bool[KeyCount];
    readonly bool[] keyLatched = new bool[KeyCount];
    readonly bool[] keyHeld = new bool[KeyCount];
    readonly bool[] keyPressed = new bool[KeyCount];
    readonly bool[] keyReleased = new bool[KeyCount];
    readonly bool[] buttonFed = new bool[ButtonCount];
    readonly bool[] buttonLatched = new bool[ButtonCount];
    readonly bool[] buttonHeld = new bool[ButtonCount];
    readonly bool[] buttonPressed = new bool[ButtonCount];
    readonly bool[] buttonReleased = new bool[ButtonCount];
    Vector2 fedPointer;

    internal Input() { }

    /// <summary>Whether several touches are tracked at once; the game switches it off.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The pointer's position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => keyHeld[(int)key];

    /// <summary>True in the tick in which the key went down.</summary>
    public bool GetKeyDown(Key key) => keyPressed[(int)key];

    /// <summary>True in the tick in which the key went up.</summary>
    public bool GetKeyUp(Key key) => keyReleased[(int)key];

    /// <summary>True while the pointer button is held.</summary>
    public bool GetPointer(PointerButton button) => buttonHeld[(int)button];

    /// <summary>True in the tick in which the pointer button went down.</summary>
    public bool GetPointerDown(PointerButton button) => buttonPressed[(int)button];

    /// <summary>True in the tick in which the pointer button went up.</summary>
    public bool GetPointerUp(PointerButton button) => buttonReleased[(int)button];

    /// <summary>Reports whether a key is held now (called by a backend).</summary>
    public void FeedKey(Key key, bool held)
    {
        keyFed[(int)key] = held;
        if (held) keyLatched[(int)key] = true;
    }

    /// <summary>Reports a pointer position in window pixels (called by a backend).</summary>
    public void FeedPointer(Vector2 position) => fedPointer = position;

    /// <summary>Reports whether a pointer button is held now (called by a backend).</summary>
    public void FeedPointerButton(PointerButton button, bool held)
    {
        buttonFed[(int)button] = held;
        if (held) buttonLatched[(int)button] = true;
    }

    /// <summary>Releases every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keyFed);
        Array.Clear(buttonFed);
    }

    internal void BeginTick()
    {
        PointerPosition = fedPointer;
        Advance(keyFed, keyLatched, keyHeld, keyPressed, keyReleased);
        Advance(buttonFed, buttonLatched, buttonHeld, buttonPressed, buttonReleased);
    }

    static void Advance(bool[] fed, bool[] latched, bool[] held, bool[] pressed, bool[] released)
    {
        for (int i = 0; i < fed.Length; i++)
        {
            bool was = held[i];
            // A press that came and went between two ticks is still seen: held for one tick, released the next.
            pressed[i] = !was && latched[i];
            held[i] = fed[i] || pressed[i];
            released[i] = was && !fed[i];
            latched[i] = false;
        }
    }
}
