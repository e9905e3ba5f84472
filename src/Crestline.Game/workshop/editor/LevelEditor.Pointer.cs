namespace Crestline.Game.Workshop;

// The pointer: a press on something picks it up and a drag moves it, put down where the button is let go; a press elsewhere
// pans the view (a click there puts the cursor under it); the wheel zooms about the pointer.
public sealed partial class LevelEditor
{
    // How near the pointer a handle must be to be picked up, in window pixels; and how far it may move for a press to stay a click.
    const float PickPixels = 26f, ClickPixels = 5f;

    bool panning;
    bool clicking;
    Vector2 pressedAt;
    Vector2 lastPointer;
    Vector2 grip;

    void Pointer()
    {
        var input = Input;
        var pointer = input.PointerPosition;
        var world = view!.ToWorld(pointer);
        bool overUi = Engine.UI.HitTest(pointer) is not null;

        if (input.WheelDelta != 0f && !overUi) view.Zoom(input.WheelDelta > 0f ? 0.85f : 1.18f, world);

        bool pressed = input.GetPointerDown(PointerButton.Left), panPressed = input.GetPointerDown(PointerButton.Right) || input.GetPointerDown(PointerButton.Middle);
        if ((pressed || panPressed) && !overUi)
        {
            pressedAt = lastPointer = pointer;
            var under = pressed && !held.Exists ? Under(world) : EditorItem.None;
            if (under.Exists)
            {
                PickUp(under, byPointer: true);
                grip = heldAt - world;
            }
            else
            {
                panning = true;
                clicking = pressed;
            }
        }

        bool down = input.GetPointer(PointerButton.Left) || input.GetPointer(PointerButton.Right) || input.GetPointer(PointerButton.Middle);
        if (heldByPointer && held.Exists)
        {
            if (input.GetPointer(PointerButton.Left)) MoveHeldTo(world + grip);
            else PutDown();
        }
        else if (panning)
        {
            if (Vector2.Distance(pointer, pressedAt) > ClickPixels) clicking = false;
            if (pointer != lastPointer)
            {
                var from = view.ToWorld(lastPointer);
                view.Pan(from - world);
            }
            if (!down)
            {
                panning = false;
                if (clicking) CursorTo(world.X);
            }
        }
        lastPointer = pointer;

        // The pointer moving over the level shows what a press would pick up.
        if (!held.Exists && !panning && !overUi && input.LastDevice == InputDevice.Pointer && Under(world) is { Exists: true } near) pointerHover = near;
        else if (input.LastDevice != InputDevice.Pointer || overUi) pointerHover = EditorItem.None;
    }

    EditorItem pointerHover = EditorItem.None;

    EditorItem Under(Vector2 world) => EditorItem.Nearest(Level!, stage!, world.X, PickPixels / MathF.Max(view!.PixelsPerMetre, 1e-3f), world);
}
