using Crestline.Game.Frontend;
using Crestline.Game.Content;

namespace Crestline.Game.Workshop;

/// <summary>The workshop's two pages, the list of the player's levels and the editor, and the ways between them and the rest
/// of the game: the mode page's third card leads here, a race on a player's level comes back here, and a level file dropped
/// on the window while the workshop shows is imported.</summary>
public sealed class WorkshopMenus : Behaviour
{
    /// <summary>The list of the player's levels (scene).</summary>
    public SceneObject? workshopPage;

    /// <summary>The editor (scene).</summary>
    public SceneObject? editorPage;

    /// <summary>The page of levels other players shared, and its behaviour (scene).</summary>
    public SceneObject? browsePage;
    public Sharing.SharedLevelsPage? browse;

    /// <summary>The list's behaviour (scene).</summary>
    public WorkshopList? list;

    /// <summary>The editor's behaviour (scene).</summary>
    public LevelEditor? editor;

    /// <summary>The content the levels' shipped pieces come from (scene).</summary>
    public GameContent? content;

    /// <summary>Where the replays page is (scene): the workshop's list shows a way to it.</summary>
    public SceneObject? replaysPage;

    LevelShelf? shelf;

    /// <summary>The player's levels in the data folder.</summary>
    public LevelShelf Shelf => shelf ??= new LevelShelf(Engine.DataDir, content!, Engine.Log, Engine.Clock);

    /// <summary>True while the list, the editor or the shared levels are the page on show.</summary>
    public bool Showing => UIController.instance?.VisiblePage is { } page && (page == workshopPage || page == editorPage || page == browsePage);

    /// <summary>The mode page's workshop card: the list of the player's levels.</summary>
    public void ModePageWorkshopButton()
    {
        var ui = UIController.instance;
        if (ui is null || ui.PageChangeWaiting) return;
        ui.ButtonTapAudioPlay();
        ui.modePage?.SetActive(false);
        ShowList();
    }

    /// <summary>The list's back button: the mode page again.</summary>
    public void ListBackButton()
    {
        var ui = UIController.instance;
        if (ui is null || ui.PageChangeWaiting) return;
        ui.ButtonTapAudioPlay();
        workshopPage?.SetActive(false);
        ui.ShowMenuPage(ui.modePage);
        Engine.Ads.RefreshBanner();
    }

    /// <summary>The list's BROWSE button: the shared levels, from which Escape or BACK comes back to the list.</summary>
    public void ShowBrowse()
    {
        var ui = UIController.instance;
        if (ui is null || ui.PageChangeWaiting || browsePage is null) return;
        ui.ButtonTapAudioPlay();
        workshopPage?.SetActive(false);
        ui.ShowMenuPage(browsePage);
        Engine.Ads.RefreshBanner();
    }

    /// <summary>The shared levels' back button: the list of the player's levels again, with what came down on it.</summary>
    public void BrowseBack()
    {
        var ui = UIController.instance;
        if (ui is null || ui.PageChangeWaiting) return;
        ui.ButtonTapAudioPlay();
        browsePage?.SetActive(false);
        ShowList();
    }

    /// <summary>Opens a level in the editor.</summary>
    public void Edit(ShelfEntry entry)
    {
        var ui = UIController.instance;
        if (ui is null || editor is null) return;
        workshopPage?.SetActive(false);
        editor.Open(entry);
        ui.ShowMenuPage(editorPage);
        Engine.Ads.RefreshBanner();
    }

    /// <summary>The list's replays button: the replays page, whose back button comes back here.</summary>
    public void ReplaysButton()
    {
        var ui = UIController.instance;
        if (ui is null || ui.PageChangeWaiting || replaysPage is null) return;
        ui.ButtonTapAudioPlay();
        workshopPage?.SetActive(false);
        ui.OpenReplaysFrom(workshopPage);
        Engine.Ads.RefreshBanner();
    }

    /// <summary>The editor was closed: its level is saved, and the list shows it.</summary>
    public void EditorClosed()
    {
        editorPage?.SetActive(false);
        ShowList();
    }

    /// <summary>Shows the list of levels after a race on one of them.</summary>
    public void BackToWorkshop() => ShowList();

    /// <summary>Shows the editor again after a test drive, at the view and with the history it had.</summary>
    public void BackToEditor()
    {
        editor?.TestDriveEnded();
        UIController.instance?.ShowMenuPage(editorPage);
        Engine.Ads.RefreshBanner();
    }

    protected override void Update()
    {
        // A level asked for on the shared levels' page reaches the shelf even when the player has left the page meanwhile.
        browse?.Collect();
        var dropped = Input.DroppedFiles;
        if (dropped.Count == 0) return;
        if (UIController.instance?.VisiblePage is { } page && page == workshopPage && list is not null)
        {
            for (int i = 0; i < dropped.Count; i++) list.Import(dropped[i]);
            return;
        }
        for (int i = 0; i < dropped.Count; i++)
            Engine.Log.Info($"The file '{dropped[i]}' was dropped outside the workshop's list of levels and is not imported: open the workshop to import it.");
    }

    void ShowList()
    {
        UIController.instance?.ShowMenuPage(workshopPage);
        Engine.Ads.RefreshBanner();
    }
}
