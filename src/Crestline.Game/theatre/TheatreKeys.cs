using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Theatre;

/// <summary>The theatre's keys and gamepad buttons: each control has its own, so nothing needs the focus to move.</summary>
/// <remarks>
/// Keyboard: Space plays and pauses, Left and Right seek five seconds, Home and End go to the ends, comma and full stop step
/// a tick back and on, Up and Down (or 1 to 5) choose the speed, R restarts, G races the run as a ghost, Escape closes.
/// Gamepad: A or Start plays and pauses, the D-pad seeks and chooses the speed, the shoulders step, X restarts, Y races the
/// ghost, B closes. Seeks and steps repeat while held, on real time.
/// </remarks>
public sealed class TheatreKeys : Behaviour
{
    const float RepeatDelay = 0.4f;
    const float RepeatEvery = 0.1f;

    public ReplayTheatre? theatre;

    int held = -1;
    float heldFor;
    float nextRepeat;

    protected override void Update()
    {
        if (theatre is not { } t) return;
        var input = Input;
        if (Down(Key.Space) || Down(GamepadButton.A) || Down(GamepadButton.Start)) t.TogglePlay();
        if (Down(Key.Home)) t.SeekTo(0);
        if (Down(Key.End)) t.SeekTo(t.Length);
        if (Down(Key.Up) || Down(GamepadButton.DPadUp)) t.Faster();
        if (Down(Key.Down) || Down(GamepadButton.DPadDown)) t.Slower();
        for (int i = 0; i < ReplayTheatre.Speeds.Length; i++)
            if (Down(Key.D1 + i) || Down(Key.Keypad1 + i)) t.SetSpeed(i);
        if (Down(Key.R) || Down(GamepadButton.X)) t.Restart();
        if (Down(Key.G) || Down(GamepadButton.Y)) t.RaceGhost();
        if (Down(Key.Escape) || Down(Key.Backspace) || Down(GamepadButton.B)) t.Close();
        Repeating(t, input);
    }

    // Seeking and stepping: a press acts at once, and a hold acts again after a moment, then often.
    void Repeating(ReplayTheatre t, Input input)
    {
        int now = -1;
        for (int action = 0; action < 4 && now < 0; action++)
            if (Pressed(action, input)) now = action;
        if (now >= 0)
        {
            held = now;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            Act(t, now);
            return;
        }
        if (held < 0 || !Holding(held, input))
        {
            held = -1;
            return;
        }
        heldFor += Time.UnscaledDeltaTime;
        if (heldFor < nextRepeat) return;
        nextRepeat += RepeatEvery;
        Act(t, held);
    }

    static void Act(ReplayTheatre t, int action)
    {
        switch (action)
        {
            case 0: t.SeekBy(-ReplayTheatre.SeekStep); break;
            case 1: t.SeekBy(ReplayTheatre.SeekStep); break;
            case 2: t.StepBack(); break;
            default: t.StepForward(); break;
        }
    }

    static bool Pressed(int action, Input input) => action switch
    {
        0 => input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DPadLeft),
        1 => input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DPadRight),
        2 => input.GetKeyDown(Key.Comma) || input.GetButtonDown(GamepadButton.LeftShoulder),
        _ => input.GetKeyDown(Key.Period) || input.GetButtonDown(GamepadButton.RightShoulder),
    };

    static bool Holding(int action, Input input) => action switch
    {
        0 => input.GetKey(Key.Left) || input.GetButton(GamepadButton.DPadLeft),
        1 => input.GetKey(Key.Right) || input.GetButton(GamepadButton.DPadRight),
        2 => input.GetKey(Key.Comma) || input.GetButton(GamepadButton.LeftShoulder),
        _ => input.GetKey(Key.Period) || input.GetButton(GamepadButton.RightShoulder),
    };

    bool Down(Key key) => Input.GetKeyDown(key);

    bool Down(GamepadButton button) => Input.GetButtonDown(button);
}
