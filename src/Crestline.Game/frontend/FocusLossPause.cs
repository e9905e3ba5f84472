namespace Crestline.Game.Frontend;

/// <summary>Pauses a race (with its mode's pause page) when the window loses the focus or is minimised, as the pause
/// button would; nothing resumes by itself. A race that starts while the window is away pauses as soon as it is on.</summary>
public sealed class FocusLossPause : Behaviour
{
    public SceneObject? pauseButton;

    protected override void Update()
    {
        if (!Engine.Screen.Focused && pauseButton is not null) Engine.UI.Press(pauseButton);
    }
}
