namespace Crestline.Game.Workshop;

/// <summary>The workshop's two pages, the list of the player's levels and the editor, and the ways between them and the rest
/// of the game: the mode page's third card leads here, a race on a player's level comes back here.</summary>
public sealed class WorkshopMenus : Behaviour
{
    /// <summary>The list of the player's levels (scene).</summary>
    public SceneObject? workshopPage;

    /// <summary>The editor (scene).</summary>
    public SceneObject? editorPage;

    /// <summary>Shows the list of levels after a race on one of them.</summary>
    public void BackToWorkshop()
    {
        UIController.instance?.ShowMenuPage(workshopPage);
    }

    /// <summary>Shows the editor again after a test drive, at the view and with the history it had.</summary>
    public void BackToEditor()
    {
        UIController.instance?.ShowMenuPage(editorPage);
    }
}
