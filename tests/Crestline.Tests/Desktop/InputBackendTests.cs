/*
 * Drives the real input backend with a fake window device and a game without a window, to check
 * what becomes of clicks, keys, focus, minimising, the pointer's shape and dropped files. A test
 * changes the device, the backend's Poll carries the change into the engine's input and screen,
 * and a tick lets the game act on it. That order matters: what is queued after a poll is not seen
 * until the next one. Several tests put more than one event, or a change and its undoing, between
 * two ticks, where reading only the present state would miss them.
 */
using System.Numerics;
using Crestline.Desktop;
using Crestline.Desktop.Devices;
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
        public readonly Queue<(MouseButton, bool)> MouseEdges = new();
        /// <summary>
        /// Kept apart from KeysDown on purpose: a key queued here but never held there was pressed
        /// and let go between two polls.
        /// </summary>
        public readonly Queue<KeyboardKey> KeysPressed = new();
        public readonly HashSet<KeyboardKey> KeysDown = [];
        public bool Focused { get; set; } = true;
        public bool Minimised { get; set; }
        public Vector2 MousePosition { get; set; }
        public bool MouseInWindow { get; set; } = true;
        /// <summary>
        /// Each call is kept, so a test can see how often the backend asked and not only the last
        /// shape.
        /// </summary>
        public List<bool> HandsShown { get; } = [];
        public void ShowHand(bool hand) => HandsShown.Add(hand);
        public bool IsKeyDown(KeyboardKey key) => KeysDown.Contains(key);
        /// <summary>
        /// Null marks the end of the queue, as with raylib's own call, so a loop that empties it
        /// must stop there.
        /// </summary>
        public KeyboardKey NextKeyPressed() => KeysPressed.TryDequeue(out var key) ? key : KeyboardKey.Null;
        /// <summary>
        /// The held state never shows a press, so a click can reach the backend only through
        /// MouseEdges.
        /// </summary>
        public bool IsMouseButtonDown(MouseButton button) => false;
        public bool NextMouseEdge(out MouseButton button, out bool down)
        {
            // On an empty queue the edge is the default pair, which reads like a release of the
            // left button; only the returned value tells that there was none.
            bool any = MouseEdges.TryDequeue(out var edge);
            (button, down) = edge;
            return any;
        }
        public bool GamepadAvailable => false;
        public bool IsGamepadButtonDown(Raylib_cs.GamepadButton button) => false;
        public float GamepadAxis(GamepadAxis axis) => -1f;
        public readonly Queue<string> Dropped = new();
        public IReadOnlyList<string> TakeDroppedFiles()
        {
            // Copied before the clearing, so each file is handed over once and the caller's list
            // stays whole.
            var taken = Dropped.ToArray();
            Dropped.Clear();
            return taken;
        }
    }

    /// <summary>One display frame: the backend polls, then the game runs one tick.</summary>
    static void Frame(HeadlessGame g, RaylibInput backend)
    {
        // Polling must come first, or the tick would run on the input of the frame before.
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
        // The button's place is asked from its laid-out frame, so the test holds when the menu's
        // layout changes. The next frame brings the pointer there before the click.
        device.MousePosition = play.ScreenCenter;
        Frame(g, backend);

        // Both edges wait for the same poll, while the held state says the button was never down.
        device.MouseEdges.Enqueue((MouseButton.Left, true));
        device.MouseEdges.Enqueue((MouseButton.Left, false));
        Frame(g, backend);
        // A second frame leaves room for a release that is passed on one tick after its press.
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

        // KeysDown stays empty, so the press can be known only from the queue.
        device.KeysPressed.Enqueue(KeyboardKey.J);
        backend.Poll();
        g.Frames(1);
        Assert.True(input.GetKeyDown(Crestline.Platform.Key.J));

        device.KeysDown.Add(KeyboardKey.Right);
        Frame(g, backend);
        Assert.True(input.GetKey(Crestline.Platform.Key.Right));
        // Right stays in KeysDown, so the key-up checked below must come from the lost focus and
        // not from the device.
        device.Focused = false;
        Frame(g, backend);
        Assert.False(g.Engine.Screen.Focused);
        Assert.True(input.GetKeyUp(Crestline.Platform.Key.Right));
    }

    /// <summary>A key as a player taps it: heard going down at one poll, let go by the next.</summary>
    static void Tap(HeadlessGame g, RaylibInput backend, FakeDevice device, KeyboardKey key)
    {
        // In both places, as a real key would be: the queue tells of the press and the set holds
        // it until the next poll. Removing it before the second frame gives the release, so a
        // following tap counts as a new press.
        device.KeysPressed.Enqueue(key);
        device.KeysDown.Add(key);
        Frame(g, backend);
        device.KeysDown.Remove(key);
        Frame(g, backend);
    }

    [Fact]
    public void After_the_window_manager_took_an_alt_release_enter_and_left_work_the_quit_question_as_without_alt()
    {
        using var g = fixture.Start();
        var device = new FakeDevice();
        var backend = new RaylibInput(g.Engine.Input, g.Engine.Screen, device);
        GameStart.ArcadeLevel(1, 0);
        // Three seconds at 60 ticks a second, to get the race going before the question is asked.
        for (int i = 0; i < 180; i++) Frame(g, backend);

        // Alt+F4: the window hears Alt go down, the window manager takes the keyboard and asks the game to close, and Alt's
        // release goes to the window manager: the window goes on reporting Alt as held.
        device.KeysPressed.Enqueue(KeyboardKey.LeftAlt);
        device.KeysDown.Add(KeyboardKey.LeftAlt);
        Frame(g, backend);
        // LeftAlt is left in KeysDown from here to the end of the test; the backend has to let go
        // of it by the lost focus alone.
        device.Focused = false;
        Frame(g, backend);
        g.Engine.RequestClose();
        device.Focused = true;
        Frame(g, backend);
        Assert.Equal("QuitNo", g.Focused?.Name);
        // The focus is back and the device still reports Alt as down, yet the game must not see it
        // as held.
        Assert.False(g.Engine.Input.GetKey(Crestline.Platform.Key.LeftAlt));

        device.KeysPressed.Enqueue(KeyboardKey.Enter);
        device.KeysDown.Add(KeyboardKey.Enter);
        // Poll and tick are taken apart here, because FullscreenAsked is the answer of this poll.
        // A stale Alt would turn Enter into Alt+Enter and the question would never get its key.
        backend.Poll();
        Assert.False(backend.FullscreenAsked);
        g.Frames(1);
        device.KeysDown.Remove(KeyboardKey.Enter);
        Frame(g, backend);
        // Enter chose the focused No: the question is gone and the race stays on its pause page.
        Assert.Null(g.Find("QuitConfirm"));
        Assert.Equal("PausePage", g.VisiblePage);

        g.Engine.RequestClose();
        Frame(g, backend);
        Tap(g, backend, device, KeyboardKey.Left);
        Tap(g, backend, device, KeyboardKey.Left);
        Assert.Equal("QuitYes", g.Focused?.Name);

        // Alt pressed again is held again: Alt+Enter is the window's fullscreen key once more.
        device.KeysPressed.Enqueue(KeyboardKey.LeftAlt);
        // Alt never left KeysDown, so only the newly queued press can make it count as held again.
        Frame(g, backend);
        Assert.True(g.Engine.Input.GetKey(Crestline.Platform.Key.LeftAlt));
        device.KeysPressed.Enqueue(KeyboardKey.Enter);
        backend.Poll();
        Assert.True(backend.FullscreenAsked);
    }

    [Fact]
    public void A_race_minimised_and_restored_before_a_tick_ran_shows_its_pause_page_and_stays_paused()
    {
        using var g = fixture.Start();
        var device = new FakeDevice();
        var backend = new RaylibInput(g.Engine.Input, g.Engine.Screen, device);
        GameStart.ArcadeLevel(1, 0);
        for (int i = 0; i < 180; i++) Frame(g, backend);
        Assert.Equal("GamePlay", g.VisiblePage);

        // The window library waits while the window is minimised: the iconify is heard at one poll, the restore at the
        // next, and no tick runs between them.
        device.Minimised = true;
        // No tick follows this poll, and the next one finds the window restored. The minimising
        // must therefore be remembered until a tick can act on it.
        backend.Poll();
        device.Minimised = false;
        // Two seconds of ticks, so that a pause which lifts by itself after the restore would be
        // caught.
        for (int i = 0; i < 120; i++) Frame(g, backend);
        Assert.Equal("PausePage", g.VisiblePage);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
    }

    [Fact]
    public void Over_a_button_the_pointer_lights_it_with_the_kit_s_look_and_turns_into_the_hand_and_back_off_it()
    {
        using var g = fixture.Start();
        var device = new FakeDevice();
        var backend = new RaylibInput(g.Engine.Input, g.Engine.Screen, device);
        g.Seconds(0.5f);
        var play = g.Find("PlayButton")!;
        var button = play.GetComponent<Crestline.Platform.UI.Button>()!;
        Assert.True(play.GetComponent<Crestline.Platform.UI.RectTransform>()!.TryGetFrame(out var frame));
        // Taken before the pointer moves, to find the lit sprite from it and to compare with once
        // the pointer has left.
        var normal = button.Looks.SpriteFor(button.State);

        device.MousePosition = frame.ScreenCenter;
        Frame(g, backend);
        // The pointer's shape is a step of its own after the frame, when the UI has seen where the
        // pointer now is.
        backend.ShowPointerOver(g.Engine.UI);
        Assert.Equal(Crestline.Platform.UI.ButtonState.Hover, button.State);
        var lit = Crestline.Game.Content.Art.GameArt.HoverOf(g.Assets.Art, normal!);
        Assert.NotNull(lit);
        Assert.Equal(lit, button.Looks.SpriteFor(button.State));
        Assert.Equal([true], device.HandsShown);

        Frame(g, backend);
        backend.ShowPointerOver(g.Engine.UI);
        Assert.Equal([true], device.HandsShown);   // told once, not every frame
        device.MousePosition = new Vector2(20f, 20f);
        Frame(g, backend);
        backend.ShowPointerOver(g.Engine.UI);
        Assert.Equal(normal, button.Looks.SpriteFor(button.State));
        Assert.Equal([true, false], device.HandsShown);
    }

    [Fact]
    public void A_level_file_dropped_on_the_window_while_another_has_the_focus_is_imported_once_by_the_workshops_list()
    {
        using var data = new TempFolder();
        string file = Path.Combine(data.Path, "dropped.json");
        File.WriteAllText(file, Game.Workshop.LevelFiles.Short);
        using var g = fixture.Start(data.Path);
        var device = new FakeDevice();
        var backend = new RaylibInput(g.Engine.Input, g.Engine.Screen, device);
        Game.Workshop.Workshops.Open(g);

        // A file is dragged from the file manager, which keeps the focus while it is dropped here.
        device.Focused = false;
        device.Dropped.Enqueue(file);
        Frame(g, backend);
        // A second frame would bring the file in again if the drop were not used up by the first.
        Frame(g, backend);
        var shelf = Game.Workshop.Workshops.Menus.Shelf;
        Assert.Single(shelf.Entries);
        Assert.Equal("Test Hill", shelf.Entries[0].Level.Name);
        // Counted on disk as well, since the list alone would not show a second file written.
        Assert.Single(Directory.GetFiles(Path.Combine(data.Path, Crestline.Game.Workshop.LevelShelf.FolderName)));
    }

    [Fact]
    public void A_ctrl_z_or_ctrl_y_typed_faster_than_a_frame_still_undoes_and_redoes_in_the_editor_whichever_poll_brings_each_key()
    {
        using var data = new TempFolder();
        using var g = fixture.Start(data.Path);
        var device = new FakeDevice();
        var backend = new RaylibInput(g.Engine.Input, g.Engine.Screen, device);
        Game.Workshop.Workshops.Open(g);
        Assert.True(g.Click("WorkshopNew"));
        g.Seconds(0.4f);
        var editor = Game.Workshop.Workshops.Editor;
        int pieces = editor.Level!.Pieces.Count;
        // Lays one piece, which gives the undo below something to take back.
        editor.Lay(null);
        g.Frames(2);
        Assert.Equal(pieces + 1, editor.Level.Pieces.Count);

        // Both keys went down and up between two polls: nothing is held when the tick reads them.
        void Chord(KeyboardKey key)
        {
            // Control is queued ahead of the letter, and KeysDown stays empty: the order in the
            // queue is all that makes this a chord.
            device.KeysPressed.Enqueue(KeyboardKey.LeftControl);
            device.KeysPressed.Enqueue(key);
            Frame(g, backend);
            // This frame lets the keys go again, so that the next chord starts from none held.
            Frame(g, backend);
        }
        Chord(KeyboardKey.Z);
        Assert.Equal(pieces, editor.Level.Pieces.Count);
        Chord(KeyboardKey.Y);
        Assert.Equal(pieces + 1, editor.Level.Pieces.Count);

        // Ctrl went down in one poll and was let go by the next, which brought the Z.
        device.KeysPressed.Enqueue(KeyboardKey.LeftControl);
        device.KeysDown.Add(KeyboardKey.LeftControl);
        Frame(g, backend);
        device.KeysDown.Remove(KeyboardKey.LeftControl);
        device.KeysPressed.Enqueue(KeyboardKey.Z);
        // The poll that brings the Z also finds Control up, but the Control of the poll before
        // must still count. The undo takes back the piece that Ctrl+Y had restored.
        Frame(g, backend);
        Frame(g, backend);
        Assert.Equal(pieces, editor.Level.Pieces.Count);
    }
}
