using Crestline.Game.Controls;
using Crestline.Game.Frontend;

namespace Crestline.Game.Replays;

/// <summary>Drives a race from a replay's input, tick by tick, through the actions and buttons a player's own input reaches:
/// held actions are held, recorded presses pressed, and the pause and resume buttons pressed where a click would be.</summary>
/// <remarks>Feed each tick's input just before the tick runs (the engine loop's <see cref="EngineLoop.BeforeTick"/>), starting
/// with the tick after the race's set-up. Past the replay's end everything is let go.</remarks>
public sealed class ReplayDriver(Engine engine, Replay replay)
{
    int tick;

    /// <summary>The next tick to feed, counted from the race's first (0).</summary>
    public int Tick => tick;

    /// <summary>True once every recorded tick has been fed.</summary>
    public bool Done => tick > replay.EndTick;

    /// <summary>Feeds the next tick's input.</summary>
    public void FeedNext()
    {
        var input = tick <= replay.EndTick ? replay.InputAt(tick) : ReplayInput.None;
        tick++;
        var actions = engine.Input.Actions;
        actions.Feed(GameAction.Accelerate, input.HasFlag(ReplayInput.Accelerate));
        actions.Feed(GameAction.TiltBack, input.HasFlag(ReplayInput.TiltBack));
        actions.Feed(GameAction.TiltForward, input.HasFlag(ReplayInput.TiltForward));
        if (input.HasFlag(ReplayInput.RightVehicle)) actions.FeedPress(GameAction.RightVehicle);
        if (input.HasFlag(ReplayInput.PauseAction)) actions.FeedPress(GameAction.Pause);
        if ((input & (ReplayInput.PauseButton | ReplayInput.ResumeButton)) == 0) return;
        var keys = UIController.instance?.SceneObject.GetComponent<PauseKey>();
        if (keys is null) return;
        if (input.HasFlag(ReplayInput.PauseButton) && keys.pauseButton is not null) engine.UI.PressAtNextTick(keys.pauseButton);
        if (input.HasFlag(ReplayInput.ResumeButton))
            foreach (var resume in keys.resumeButtons) engine.UI.PressAtNextTick(resume);
    }
}
