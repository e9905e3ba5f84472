/*
 * Drives RaylibInput from a scripted device and checks what reaches the running game. Each test
 * sets up the device, lets the backend poll it into the engine's input and screen, runs a tick,
 * and then looks at the visible page or the key state.
 */
using System.Numerics;
using Crestline.Desktop;
using Crestline.Game;
using Crestline.Tests.Game;
using Raylib_cs;

namespace Crestline.Tests.Desktop;

[Collection("Game")]
public class InputBackendTests(GameFixture fixture)
{
    /// <summary>A window's input as the backend polls it: a queue of what went down or up since the last poll, and the state now.</summary>
    sealed class FakeDevice : IInputDevice
    {
        /// <summary>
        /// Edges keep their order, so a press and release between two polls both remain visible
        /// although the state at the poll shows neither.
        /// </summary>
        public readonly Queue<(MouseButton, bool)> MouseEdges = new();
        public readonly Queue<KeyboardKey> KeysPressed = new();
        public readonly HashSet<KeyboardKey> KeysDown = [];
        public bool Focused { get; set; } = true;
        public Vector2 MousePosition { get; set; }
        public bool IsKeyDown(KeyboardKey key) => KeysDown.Contains(key);
        /// <summary>
        /// Null marks the empty queue, which ends a run of reads.
        /// </summary>
        public KeyboardKey NextKeyPressed() => KeysPressed.TryDequeue(out var key) ? key : KeyboardKey.Null;
        /// <summary>
        /// The button never reads as held, so a click can come only from the queued edges.
        /// </summary>
        public bool IsMouseButtonDown(MouseButton button) => false;
        public bool NextMouseEdge(out MouseButton button, out bool down)
        {
            // On an empty queue the edge is a default value, so the out values mean something only
            // when this returns true.
            bool any = MouseEdges.TryDequeue(out var edge);
            (button, down) = edge;
            return any;
        }
        public bool GamepadAvailable => false;
        public bool IsGamepadButtonDown(Raylib_cs.GamepadButton button) => false;
        public float GamepadAxis(GamepadAxis axis) => -1f;
    }

    /// <summary>One display frame: the backend polls, then the game runs one tick.</summary>
    static void Frame(HeadlessGame g, RaylibInput backend)
    {
        // Polling must come first, because UiSystem delivers pointer events at the start of the
        // tick.
        backend.Poll();
        g.Frames(1);
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_in_one_frame_presses_the_button()
    {
        using var g = fixture.Start();
        var device = new FakeDevice();
        var backend = new RaylibInput(g.Engine.Input, g.Engine.Screen, device);
        g.Seconds(0.5f);
        Assert.True(g.Find("PlayButton")!.GetComponent<Crestline.Platform.UI.RectTransform>()!.TryGetFrame(out var play));
        device.MousePosition = play.ScreenCenter;
        Frame(g, backend);

        device.MouseEdges.Enqueue((MouseButton.Left, true));
        device.MouseEdges.Enqueue((MouseButton.Left, false));
        Frame(g, backend);
        // UiSystem handles either a press or a release in one tick, not both, so the second frame
        // gives the release a tick to land in.
        Frame(g, backend);
        Assert.Equal("CarSelectionPage", g.VisiblePage);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_one_press_and_losing_the_focus_lets_every_key_go()
    {
        using var g = fixture.Start();
        var device = new FakeDevice();
        var backend = new RaylibInput(g.Engine.Input, g.Engine.Screen, device);
        var input = g.Engine.Input;

        // The key is queued but not added to KeysDown, as when it is already up again by the time
        // of the poll.
        device.KeysPressed.Enqueue(KeyboardKey.J);
        backend.Poll();
        g.Frames(1);
        Assert.True(input.GetKeyDown(Crestline.Platform.Key.J));

        device.KeysDown.Add(KeyboardKey.Right);
        Frame(g, backend);
        Assert.True(input.GetKey(Crestline.Platform.Key.Right));
        // Right stays in KeysDown, so the release seen below can come only from the lost focus.
        device.Focused = false;
        Frame(g, backend);
        Assert.False(g.Engine.Screen.Focused);
        Assert.True(input.GetKeyUp(Crestline.Platform.Key.Right));
    }
}
