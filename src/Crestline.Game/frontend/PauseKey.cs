using Crestline.Game.Controls;

namespace Crestline.Game.Frontend;

/// <summary>The pause action (P, or Start on a gamepad, unless rebound): on the race page it pauses as the pause button
/// does, on a pause page it resumes as the resume button does; each only when a player could press that button
/// (not while a result page, a pop-up or an advert lies over it).</summary>
public sealed class PauseKey : Behaviour
{
    public SceneObject? pauseButton;
    public SceneObject[] resumeButtons = [];

    protected override void Update()
    {
        if (!Input.Actions.Pressed(GameAction.Pause)) return;
        if (pauseButton is not null && Engine.UI.Press(pauseButton)) return;
        for (int i = 0; i < resumeButtons.Length; i++)
            if (Engine.UI.Press(resumeButtons[i])) return;
    }
}
