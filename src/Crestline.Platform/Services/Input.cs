using System.Numerics;

namespace Crestline.Platform;

/// <summary>Keyboard, pointer and gamepad state of the current frame tick, fed by a backend (a window, or a test driver).</summary>
/// <remarks>A backend reports changes as it learns of them; the edges (pressed or released this tick) are worked out
/// when a tick begins, so a press is seen by exactly one tick even when a display frame runs several or none, and a
/// press and release that both fell between two ticks still count as one press.</remarks>
public sealed class Input
{
    // How far the pointer must move, in window pixels, before it counts as the player reaching for the mouse.
    const float PointerMoveThreshold = 2f;

    readonly EdgeLatch keys = new(Enum.GetValues<Key>().Length);
    readonly EdgeLatch pointerButtons = new(Enum.GetValues<PointerButton>().Length);
    readonly EdgeLatch padButtons = new(Enum.GetValues<GamepadButton>().Length);
    // What a backend reported since the last tick: wheel notches, typed characters, files dropped on the window.
    const int MostTypedPerTick = 32;
    readonly char[] fedText = new char[MostTypedPerTick];
    readonly char[] text = new char[MostTypedPerTick];
    readonly List<string> fedDrops = [];
    readonly List<string> drops = [];
    int fedTextCount;
    int textCount;
    float fedWheel;
    Vector2 fedPointer;
    Vector2 restingPointer;
    bool pointerKnown;
    bool fedPointerInWindow = true;

    internal Input() => Actions = new InputActions(this);

    /// <summary>Whether several touches are tracked at once; the game switches it off.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The pointer's position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is over the window; a backend that cannot tell leaves it true.</summary>
    public bool PointerInWindow { get; private set; } = true;

    /// <summary>True in a tick in which the pointer moved noticeably or one of its buttons went down.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>How far the mouse wheel turned in this tick, in notches: away from the player positive.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The characters typed in this tick, as the keyboard layout gives them.</summary>
    public ReadOnlySpan<char> TypedText => text.AsSpan(0, textCount);

    /// <summary>The files dropped on the window in this tick, by their full paths.</summary>
    public IReadOnlyList<string> DroppedFiles => drops;

    /// <summary>True while a gamepad is plugged in.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>What the player used last: a key, a pointer move or click, or a gamepad button.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The game's actions (drive, pause, ...) and the keys and buttons bound to them.</summary>
    public InputActions Actions { get; }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => keys.Held((int)key);

    /// <summary>True in the tick in which the key went down (unless something consumed the press).</summary>
    public bool GetKeyDown(Key key) => keys.Pressed((int)key);

    /// <summary>True in the tick in which the key went up.</summary>
    public bool GetKeyUp(Key key) => keys.Released((int)key);

    /// <summary>True while the pointer button is held.</summary>
    public bool GetPointer(PointerButton button) => pointerButtons.Held((int)button);

    /// <summary>True in the tick in which the pointer button went down.</summary>
    public bool GetPointerDown(PointerButton button) => pointerButtons.Pressed((int)button);

    /// <summary>True in the tick in which the pointer button went up.</summary>
    public bool GetPointerUp(PointerButton button) => pointerButtons.Released((int)button);

    /// <summary>True while the gamepad button is held.</summary>
    public bool GetButton(GamepadButton button) => padButtons.Held((int)button);

    /// <summary>True in the tick in which the gamepad button went down (unless something consumed the press).</summary>
    public bool GetButtonDown(GamepadButton button) => padButtons.Pressed((int)button);

    /// <summary>True in the tick in which the gamepad button went up.</summary>
    public bool GetButtonUp(GamepadButton button) => padButtons.Released((int)button);

    /// <summary>Marks this tick's press of a key as used, so that nothing after it acts on the same press.</summary>
    public void ConsumeKey(Key key) => keys.Consume((int)key);

    /// <summary>Marks this tick's press of a gamepad button as used, so that nothing after it acts on the same press.</summary>
    public void ConsumeButton(GamepadButton button) => padButtons.Consume((int)button);

    /// <summary>Reports that a key went down or up, or is held now (called by a backend).</summary>
    public void FeedKey(Key key, bool held) => keys.Feed((int)key, held);

    /// <summary>Reports a pointer position in window pixels (called by a backend).</summary>
    public void FeedPointer(Vector2 position) => fedPointer = position;

    /// <summary>Reports whether the pointer is over the window (called by a backend): outside it, it is over nothing of the game's.</summary>
    public void FeedPointerInWindow(bool inside) => fedPointerInWindow = inside;

    /// <summary>Reports that a pointer button went down or up, or is held now (called by a backend).</summary>
    public void FeedPointerButton(PointerButton button, bool held) => pointerButtons.Feed((int)button, held);

    /// <summary>Reports a turn of the mouse wheel in notches (called by a backend); turns add up until the next tick.</summary>
    public void FeedWheel(float notches)
    {
        if (float.IsFinite(notches)) fedWheel += notches;
    }

    /// <summary>Reports a file dropped on the window (called by a backend).</summary>
    public void FeedDroppedFile(string path) => fedDrops.Add(path);

    /// <summary>Reports that a gamepad button went down or up, or is held now (called by a backend).</summary>
    public void FeedButton(GamepadButton button, bool held) => padButtons.Feed((int)button, held);

    /// <summary>The first key, in the order of <see cref="Key"/>, that went down this tick and is not used up; <see cref="Key.None"/> when none did.</summary>
    public Key FirstKeyDown()
    {
        for (int i = 1; i < keys.Count; i++)
            if (keys.Pressed(i)) return (Key)i;
        return Key.None;
    }

    /// <summary>The first gamepad button, in the order of <see cref="GamepadButton"/>, that went down this tick and is not used up; null when none did.</summary>
    public GamepadButton? FirstButtonDown()
    {
        for (int i = 0; i < padButtons.Count; i++)
            if (padButtons.Pressed(i)) return (GamepadButton)i;
        return null;
    }

    /// <summary>Reports whether a gamepad is plugged in (called by a backend).</summary>
    public void FeedGamepadConnected(bool connected) => GamepadConnected = connected;

    /// <summary>Reports a typed character (called by a backend); those past a tick's few are dropped.</summary>
    public void FeedText(char typed)
    {
        if (fedTextCount < fedText.Length) fedText[fedTextCount++] = typed;
    }

    /// <summary>Releases every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        keys.ReleaseAll();
        fedTextCount = 0;
        pointerButtons.ReleaseAll();
        padButtons.ReleaseAll();
        Actions.ReleaseAll();
    }

    internal void BeginTick()
    {
        PointerPosition = fedPointer;
        PointerInWindow = fedPointerInWindow;
        WheelDelta = fedWheel;
        fedWheel = 0f;
        fedText.AsSpan(0, fedTextCount).CopyTo(text);
        textCount = fedTextCount;
        fedTextCount = 0;
        drops.Clear();
        if (fedDrops.Count > 0)
        {
            drops.AddRange(fedDrops);
            fedDrops.Clear();
        }
        keys.Advance();
        pointerButtons.Advance();
        padButtons.Advance();

        bool moved = pointerKnown && Vector2.DistanceSquared(fedPointer, restingPointer) > PointerMoveThreshold * PointerMoveThreshold;
        if (moved || !pointerKnown) restingPointer = fedPointer;
        pointerKnown = true;
        PointerMoved = moved || pointerButtons.AnyPressed();

        if (padButtons.AnyPressed()) LastDevice = InputDevice.Gamepad;
        else if (keys.AnyPressed()) LastDevice = InputDevice.Keyboard;
        else if (PointerMoved) LastDevice = InputDevice.Pointer;

        Actions.Advance();
    }
}
