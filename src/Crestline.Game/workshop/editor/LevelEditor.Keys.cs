/*
 * Turns the keyboard and gamepad state of one tick into editor actions. Keys tries undo and redo
 * first, then the item held by the keys, and only then the cursor and the tools, and the first
 * match ends the tick's choice. MoveCursor and MoveHeld share heldFor, which separates a tap from
 * a hold. Cursor moves go through CursorTo, which clamps them and makes the view follow; moving a
 * held item sets cursorX itself. Level, view and stage must be set before this runs.
 */
namespace Crestline.Game.Workshop;

// The keyboard and the gamepad: the cursor and what is held move with the arrows (the D-pad, the left stick), the tools have
// keys of their own, and the rest of the gamepad's tools are in its menu (Y).
public sealed partial class LevelEditor
{
    // How far a tap moves the cursor, and what is held; held down, they go on at these speeds (metres a second) after a moment.
    const float CursorStep = 0.25f, HeldStep = 0.1f, CursorSpeed = 7f, HeldSpeed = 1.6f, FastBy = 4f, RepeatAfter = 0.3f;

    /// <summary>
    /// Seconds a direction has been held since its last tap; at RepeatAfter the steady movement
    /// begins. A tap or no direction sets it back to zero.
    /// </summary>
    float heldFor;

    void Keys()
    {
        var input = Input;
        // A modifier counts when held, or when it went down or up this tick: a chord typed faster than a frame (a macro, a remote
        // desktop) comes as the modifier and the key pressed together, or the key in the tick the modifier was let go.
        bool control = Modifier(input, Key.LeftControl, Key.RightControl);
        bool shift = Modifier(input, Key.LeftShift, Key.RightShift);

        // These come before the held item's branch, so they also work while something is held;
        // Undo and Redo then drop it first.
        if (control && input.GetKeyDown(Key.Z)) { if (shift) Redo(); else Undo(); return; }
        if (control && input.GetKeyDown(Key.Y)) { Redo(); return; }
        if (input.GetButtonDown(GamepadButton.LeftShoulder)) { Undo(); return; }
        if (input.GetButtonDown(GamepadButton.RightShoulder)) { Redo(); return; }

        // While the keys hold an item, the return below keeps the tool keys from acting, so P or
        // Delete cannot change the level in the middle of a move.
        if (held.Exists && !heldByPointer)
        {
            // Moves first, so that an arrow pressed in the same tick as Enter still counts in what
            // PutDown stores.
            MoveHeld(input, shift);
            if (Pressed(input, Key.Enter, Key.Space, GamepadButton.A) || input.GetKeyDown(Key.KeypadEnter)) PutDown();
            else if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B)) Drop();
            return;
        }

        MoveCursor(input, shift);
        // The D-pad's up and down can step through the items here because the cursor moves only
        // along the track; with an item held they raise and lower it instead.
        if (Pressed(input, Key.Enter, Key.Space, GamepadButton.A) || input.GetKeyDown(Key.KeypadEnter)) PickUp();
        else if (input.GetButtonDown(GamepadButton.B)) Back();
        else if (input.GetKeyDown(Key.Tab) || input.GetButtonDown(GamepadButton.DPadDown)) NextItem(shift ? -1 : 1);
        else if (input.GetButtonDown(GamepadButton.DPadUp)) NextItem(-1);
        else if (input.GetKeyDown(Key.RightBracket) || input.GetKeyDown(Key.PageDown)) NextPiece(1);
        else if (input.GetKeyDown(Key.LeftBracket) || input.GetKeyDown(Key.PageUp)) NextPiece(-1);
        else if (input.GetKeyDown(Key.Home)) CursorTo(CustomLevel.PieceStart(0) + LevelRules.SpawnX);
        else if (input.GetKeyDown(Key.End)) CursorTo(CustomLevel.PieceStart(Level!.Pieces.Count) - 1f);
        else if (input.GetKeyDown(Key.I)) OpenPalette();
        else if (input.GetKeyDown(Key.P)) AddPoint();
        else if (input.GetKeyDown(Key.K)) ToggleGap();
        else if (input.GetKeyDown(Key.G)) AddDiamonds();
        else if (input.GetKeyDown(Key.B)) PutBoost();
        else if (input.GetKeyDown(Key.F)) PutFlag();
        else if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.X) || input.GetButtonDown(GamepadButton.X)) DeleteAtCursor();
        else if (input.GetKeyDown(Key.W)) NextWorld();
        else if (input.GetKeyDown(Key.N)) OpenName();
        else if (input.GetKeyDown(Key.C)) NextVehicle();
        else if (input.GetKeyDown(Key.T) || input.GetButtonDown(GamepadButton.Start)) DriveFromStart();
        else if (input.GetKeyDown(Key.H) || input.GetButtonDown(GamepadButton.Back)) DriveFromHere();
        else if (input.GetKeyDown(Key.V)) Verify();
        else if (input.GetKeyDown(Key.M) || input.GetButtonDown(GamepadButton.Y)) OpenMenu();
        else if (input.GetKeyDown(Key.Equal) || input.GetButtonDown(GamepadButton.RightTrigger)) ZoomBy(0.8f);
        else if (input.GetKeyDown(Key.Minus) || input.GetButtonDown(GamepadButton.LeftTrigger)) ZoomBy(1.25f);
        else if (input.GetKeyDown(Key.D0))
        {
            // Following goes back on too, so a view that was panned away eases back to the cursor.
            view!.Size = EditorView.StartSize;
            view.Following = true;
        }
    }

    static bool Modifier(Input input, Key left, Key right) =>
        input.GetKey(left) || input.GetKey(right) || input.GetKeyDown(left) || input.GetKeyDown(right) || input.GetKeyUp(left) || input.GetKeyUp(right);

    static bool Pressed(Input input, Key key, Key other, GamepadButton button) =>
        input.GetKeyDown(key) || input.GetKeyDown(other) || input.GetButtonDown(button);

    /// <summary>
    /// Gives -1, 0 or 1; opposite directions pressed together cancel to 0. With down true it sees
    /// only presses that began this tick, otherwise whatever is being held.
    /// </summary>
    static int Direction(Input input, Key minus, Key plus, GamepadButton padMinus, GamepadButton padPlus, GamepadButton stickMinus, GamepadButton stickPlus, bool down)
    {
        bool less = down ? input.GetKeyDown(minus) || input.GetButtonDown(padMinus) || input.GetButtonDown(stickMinus)
            : input.GetKey(minus) || input.GetButton(padMinus) || input.GetButton(stickMinus);
        bool more = down ? input.GetKeyDown(plus) || input.GetButtonDown(padPlus) || input.GetButtonDown(stickPlus)
            : input.GetKey(plus) || input.GetButton(padPlus) || input.GetButton(stickPlus);
        return (more ? 1 : 0) - (less ? 1 : 0);
    }

    int Along(Input input, bool down) => Direction(input, Key.Left, Key.Right, GamepadButton.DPadLeft, GamepadButton.DPadRight,
        GamepadButton.LeftStickLeft, GamepadButton.LeftStickRight, down);

    int Upward(Input input, bool down) => Direction(input, Key.Down, Key.Up, GamepadButton.DPadDown, GamepadButton.DPadUp,
        GamepadButton.LeftStickDown, GamepadButton.LeftStickUp, down);

    /// <summary>
    /// A tap moves 0.25 m at once, or 1 m with shift. After 0.3 s of holding, the cursor runs at 7
    /// m/s, or 28 m/s with shift, in unscaled time.
    /// </summary>
    void MoveCursor(Input input, bool fast)
    {
        int tapped = Along(input, down: true), holding = Along(input, down: false);
        if (tapped != 0)
        {
            heldFor = 0f;
            CursorTo(cursorX + tapped * CursorStep * (fast ? FastBy : 1f));
            return;
        }
        if (holding == 0)
        {
            heldFor = 0f;
            return;
        }
        heldFor += Time.UnscaledDeltaTime;
        if (heldFor >= RepeatAfter) CursorTo(cursorX + holding * CursorSpeed * (fast ? FastBy : 1f) * Time.UnscaledDeltaTime);
    }

    void MoveHeld(Input input, bool fast)
    {
        int alongTap = Along(input, down: true), upTap = Upward(input, down: true);
        int along = Along(input, down: false), up = Upward(input, down: false);
        float by = fast ? FastBy : 1f;
        var step = new Vector2(alongTap, upTap) * HeldStep * by;
        // A tap on either axis takes the fixed step and restarts the wait; the timer grows only in
        // ticks with a direction held and no new tap.
        if (alongTap == 0 && upTap == 0)
        {
            if (along == 0 && up == 0) heldFor = 0f;
            else if ((heldFor += Time.UnscaledDeltaTime) >= RepeatAfter) step = new Vector2(along, up) * HeldSpeed * by * Time.UnscaledDeltaTime;
        }
        else heldFor = 0f;
        if (step == Vector2.Zero) return;
        // MoveHeldTo may clamp the step, so the cursor takes its x from heldAt, not from the step
        // asked for. The level itself changes only at PutDown.
        MoveHeldTo(heldAt + step);
        cursorX = heldAt.X;
    }

    /// <summary>Puts the cursor at a world x along the track (as the keys or a click would), the view following it.</summary>
    public void MoveCursorTo(float x) => CursorTo(x);

    /// <summary>
    /// The 0.01 m taken off the end keeps the cursor inside the last piece, since PieceStart of the
    /// piece count is where the track ends.
    /// </summary>
    void CursorTo(float x)
    {
        var level = Level!;
        cursorX = Math.Clamp(x, CustomLevel.PieceStart(0), CustomLevel.PieceStart(level.Pieces.Count) - 0.01f);
        view!.Following = true;
    }

    void NextItem(int by)
    {
        var all = EditorItem.All(Level!, stage!);
        if (all.Count == 0) return;
        // The 0.01 m margin skips the item the cursor already stands on. The search relies on the
        // list running left to right: from 5 with items at 3, 5 and 9, forward gives 9, and once
        // more wraps round to 3.
        int at = by > 0 ? all.FindIndex(item => item.X > cursorX + 0.01f) : all.FindLastIndex(item => item.X < cursorX - 0.01f);
        if (at < 0) at = by > 0 ? 0 : all.Count - 1;
        CursorTo(all[at].X);
    }

    void NextPiece(int by)
    {
        // Stops at the first and last piece rather than wrapping; there it still moves the cursor
        // to that piece's middle.
        int piece = Math.Clamp(CursorPiece + by, 0, Level!.Pieces.Count - 1);
        CursorTo(CustomLevel.PieceStart(piece) + Content.TerrainProfile.PieceLength / 2f);
    }

    void ZoomBy(float factor)
    {
        // Zooms about the ground under the cursor, which keeps its place on screen. The two
        // factors used by the keys undo each other (6 to 4.8 and back to 6) unless a size limit
        // cuts in.
        var around = new Vector2(cursorX, GroundAt(cursorX));
        view!.Zoom(factor, around);
    }
}
