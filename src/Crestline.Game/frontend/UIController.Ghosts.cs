using Crestline.Game.Race;

namespace Crestline.Game.Frontend;

// The settings panel's ghost switch.
public sealed partial class UIController
{
    /// <summary>The ghost button's sprites while ghosts are on and off (scene).</summary>
    public Crestline.Platform.Render.Sprite? GhostOn;
    public Crestline.Platform.Render.Sprite? GhostOff;

    /// <summary>The ghost button's object (scene).</summary>
    public SceneObject? ghostOnOff;

    /// <summary>The ghost button: the best run's ghost in Arcade races on or off, remembered across launches as a preference.</summary>
    public void GhostOnOffClick()
    {
        ButtonTapAudioPlay();
        if (GameManager.instance?.Preferences is not { } preferences) return;
        preferences.Ghosts = !preferences.Ghosts;
        ShowGhostSwitch();
    }

    /// <summary>Shows the ghost button's sprite for the current preference.</summary>
    public void ShowGhostSwitch()
    {
        if (ghostOnOff?.GetComponent<Crestline.Platform.UI.Image>() is { } image)
            image.Sprite = GameManager.instance?.Preferences is { Ghosts: false } ? GhostOff : GhostOn;
    }
}
