using Crestline.Game.Options;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Workshop;

/// <summary>The workshop's list of the player's levels: each with its name, world, length, verified mark and best time, and the
/// actions on the one chosen (play, edit, copy, delete after asking, export) or on none (new, a copy of an Arcade level,
/// import).</summary>
public sealed class WorkshopList : Behaviour
{
    public WorkshopMenus? menus;
    public Button[] rows = [];
    public Label[] names = [];
    public Label[] details = [];
    public Label[] statuses = [];
    public Label[] bests = [];
    public Image[] badges = [];
    public Label[] onlineLines = [];
    public ButtonLooks? rowLooks;
    public ButtonLooks? chosenLooks;
    public Sprite? verifiedSprite;
    public Sprite? unverifiedSprite;
    public Label? notice;
    public SceneObject? noticeStrip;
    public Label? empty;
    public SceneObject? scrollUp;
    public SceneObject? scrollDown;
    public SceneObject? deleteConfirm;
    public Label? deleteName;
    public SceneObject? arcadePicker;
    public SceneObject? importHelp;

    /// <summary>The colours of the notice: what was done, and what could not be.</summary>
    public static readonly Color NoticeColour = Color.FromHex("#5A3410");
    public static readonly Color ProblemColour = Color.FromHex("#B8432C");

    readonly List<Shown> shown = [];
    int first;
    string? chosen;
    SceneObject? lastFocused;

    sealed record Shown(ShelfEntry Entry, string Detail, bool Verified, string Best);

    /// <summary>The level chosen, or null when there is none.</summary>
    public ShelfEntry? Chosen => shown.Find(s => s.Entry.Id == chosen)?.Entry;

    /// <summary>The levels as listed.</summary>
    public int Count => shown.Count;

    /// <summary>The index of the level in the first row.</summary>
    public int FirstShown => first;

    /// <summary>Grows by one each time the rows are shown afresh.</summary>
    public int ShowCount { get; private set; }

    /// <summary>The level listed at an index, or null.</summary>
    public ShelfEntry? EntryAt(int index) => (uint)index < (uint)shown.Count ? shown[index].Entry : null;

    protected override void OnEnable()
    {
        Refresh();
        Say(default(TextKey), problem: false);
        deleteConfirm?.SetActive(false);
        arcadePicker?.SetActive(false);
        importHelp?.SetActive(false);
    }

    protected override void Update()
    {
        // The keyboard's and gamepad's focus on a row chooses it, as a click does.
        var focused = Engine.UI.Focus.Current;
        if (focused != lastFocused)
        {
            lastFocused = focused;
            for (int i = 0; i < rows.Length; i++)
                if (focused == rows[i].SceneObject) Choose(first + i);
        }
        float wheel = Input.WheelDelta;
        if (wheel > 0f) ScrollUp();
        else if (wheel < 0f) ScrollDown();
    }

    /// <summary>Reads the player's levels again and shows them, keeping the level chosen where it still is.</summary>
    public void Refresh()
    {
        if (menus is null) return;
        var shelf = menus.Shelf;
        shelf.Refresh();
        shown.Clear();
        var game = GameManager.instance;
        var content = menus.content!;
        foreach (var entry in shelf.Entries)
        {
            var level = entry.Level;
            string world = Said["world." + Words.Whole(level.World)];
            string detail = WorkshopTexts.RowDetail(Said, world, level.Length, level.Diamonds);
            int best = 0;
            if (game is not null && LevelVerifier.Readiness(level) is null)
            {
                var custom = new CustomLevel(level, content);
                for (int v = 0; v < GameManager.VehicleTemplates.Length; v++)
                    if (game.Records.CustomBestRunOf(custom.Hash, GameManager.VehicleTemplates[v]) is { } run && run.Identity == custom.Identity(v)
                        && (best == 0 || run.Ticks < best)) best = run.Ticks;
            }
            shown.Add(new Shown(entry, detail, entry.Verified, best == 0 ? Said[WorkshopTexts.NoBest] : WorkshopTexts.Best(Said, RaceTimeText.Of(best, Said.Table.DecimalSeparator))));
        }
        if (Chosen is null) chosen = shown.Count > 0 ? shown[0].Entry.Id : null;
        KeepChosenInView();
        Show();
    }

    /// <summary>Chooses the level at an index of the list.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= shown.Count) return;
        chosen = shown[index].Entry.Id;
        KeepChosenInView();
        Show();
    }

    /// <summary>The level to have chosen when the list is next read (one just put on the shelf from elsewhere).</summary>
    public void Prefer(string id) => chosen = id;

    /// <summary>Chooses a level by its id.</summary>
    public void Choose(string id)
    {
        int index = shown.FindIndex(s => s.Entry.Id == id);
        if (index >= 0) Choose(index);
    }

    public void ScrollUp()
    {
        if (first == 0) return;
        first--;
        Show();
    }

    public void ScrollDown()
    {
        if (first + rows.Length >= shown.Count) return;
        first++;
        Show();
    }

    /// <summary>Races the level chosen, with the vehicle the garage has.</summary>
    public void Play()
    {
        if (Chosen is not { } entry || menus is null) return;
        if (LevelVerifier.Readiness(entry.Level) is { } notReady)
        {
            Say(WorkshopTexts.CannotPlay(notReady), problem: true);
            return;
        }
        var race = GameManager.instance?.workshopRace;
        if (race is null) return;
        UIController.instance?.ButtonTapAudioPlay();
        SceneObject.SetActive(false);
        race.Race(new CustomLevel(entry.Level, menus.content!, entry.Id), CarSelection.instance?.currentItemNumber ?? 0);
    }

    public void Edit()
    {
        if (Chosen is { } entry) menus?.Edit(entry);
    }

    /// <summary>A new level, the start and the finish piece, opened in the editor.</summary>
    public void New()
    {
        if (menus is null) return;
        var entry = Keep(WorkshopLevel.New(menus.content!, WorkshopTexts.NewLevelName));
        if (entry is not null) menus.Edit(entry);
    }

    /// <summary>A copy of the level chosen, beside it.</summary>
    public void Copy()
    {
        if (Chosen is not { } entry) return;
        var copy = entry.Level.Clone();
        copy.Name = WorkshopTexts.CopyName(entry.Level.Name);
        if (Keep(copy) is { } made)
        {
            Refresh();
            Choose(made.Id);
            Say(WorkshopTexts.Copied(copy.Name), problem: false);
        }
    }

    public void AskDelete()
    {
        if (Chosen is not { } entry) return;
        deleteName?.ShowAsIs("\u201C" + entry.Level.Name + "\u201D");
        deleteConfirm?.SetActive(true);
    }

    public void Delete()
    {
        deleteConfirm?.SetActive(false);
        if (Chosen is not { } entry || menus is null) return;
        UIController.instance?.ButtonTapAudioPlay();
        if (!menus.Shelf.Delete(entry.Id))
        {
            Say(WorkshopTexts.NotDeleted, problem: true);
            return;
        }
        int at = shown.FindIndex(s => s.Entry.Id == entry.Id);
        chosen = null;
        Refresh();
        if (shown.Count > 0) Choose(Math.Min(at, shown.Count - 1));
        Say(WorkshopTexts.Deleted(entry.Level.Name), problem: false);
    }

    public void KeepLevel()
    {
        UIController.instance?.ButtonTapAudioPlay();
        deleteConfirm?.SetActive(false);
    }

    public void ShowArcade() => arcadePicker?.SetActive(true);

    public void CloseArcade() => arcadePicker?.SetActive(false);

    /// <summary>One of the twelve Arcade levels as a level of the player's own, opened in the editor to learn from.</summary>
    public void CopyArcade(int level)
    {
        arcadePicker?.SetActive(false);
        if (menus is null) return;
        var entry = Keep(WorkshopLevel.FromArcade(menus.content!, level));
        if (entry is not null) menus.Edit(entry);
    }

    public void ShowImportHelp() => importHelp?.SetActive(true);

    public void CloseImportHelp() => importHelp?.SetActive(false);

    /// <summary>Imports a level file dropped on the window.</summary>
    public void Import(string path)
    {
        if (menus is null) return;
        importHelp?.SetActive(false);
        var entry = menus.Shelf.Import(path, out string? problem, out bool hadProof);
        if (entry is null)
        {
            Say(WorkshopTexts.NotImported(Path.GetFileName(path), problem!), problem: true);
            return;
        }
        Refresh();
        Choose(entry.Id);
        Say(WorkshopTexts.ImportedNotice(entry.Level.Name, hadProof), problem: false);
    }

    /// <summary>Writes the level chosen into the exports folder and says where.</summary>
    public void Export()
    {
        if (Chosen is not { } entry || menus is null) return;
        try { Say(WorkshopTexts.Exported(menus.Shelf.Export(entry)), problem: false); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Say(WorkshopTexts.NotWrittenNotice(menus.Shelf.ExportFolder, error.Message), problem: true);
        }
    }

    /// <summary>Shows a line under the list.</summary>
    public void Say(TextKey text, bool problem)
    {
        noticeStrip?.SetActive(!text.IsEmpty);
        if (notice is null) return;
        notice.Show(text);
        notice.Color = problem ? ProblemColour : NoticeColour;
    }

    ShelfEntry? Keep(WorkshopLevel level)
    {
        try { return menus!.Shelf.Add(level); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Say(WorkshopTexts.NotWrittenNotice(menus!.Shelf.Folder, error.Message), problem: true);
            return null;
        }
    }

    void KeepChosenInView()
    {
        int at = shown.FindIndex(s => s.Entry.Id == chosen);
        if (at >= 0 && at < first) first = at;
        if (at >= first + rows.Length) first = at - rows.Length + 1;
        first = Math.Clamp(first, 0, Math.Max(0, shown.Count - rows.Length));
    }

    void Show()
    {
        ShowCount++;
        for (int i = 0; i < rows.Length; i++)
        {
            int index = first + i;
            var row = rows[i];
            bool used = index < shown.Count;
            row.SceneObject.SetActive(used);
            if (!used) continue;
            var item = shown[index];
            names[i].ShowAsIs(item.Entry.Level.Name);
            details[i].ShowAsIs(item.Detail);
            statuses[i].Show(item.Verified ? WorkshopTexts.VerifiedMark : WorkshopTexts.UnverifiedMark);
            bests[i].ShowAsIs(item.Best);
            badges[i].Sprite = item.Verified ? verifiedSprite : unverifiedSprite;
            var looks = item.Entry.Id == chosen ? chosenLooks : rowLooks;
            if (looks is not null && row.Looks != looks) row.Looks = looks;
        }
        empty?.SceneObject.SetActive(shown.Count == 0);
        scrollUp?.SetActive(first > 0);
        scrollDown?.SetActive(first + rows.Length < shown.Count);
    }

    // The words the page speaks, for what it puts together itself.
    Words Said => PlayerOptions.WordsOf(Engine);
}
