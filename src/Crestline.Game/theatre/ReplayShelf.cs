using System.Globalization;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Workshop;
using Crestline.Platform.UI;

namespace Crestline.Game.Theatre;

/// <summary>The replays page: the last race, the kept replays and the best run of each level and vehicle, a page of rows at a
/// time, and for the one chosen what it is, where its file lies (for sharing), and the ways on: watch it in the theatre, race
/// its run as a ghost, or delete it (a kept one, after asking).</summary>
/// <remarks>The list is read from the data folder each time the page is shown, and after a delete. The row the focus is on
/// is the one chosen, so the keys and the gamepad choose by moving.</remarks>
public sealed class ReplayShelf : Behaviour, ITextLayout
{
    /// <summary>One row of the list as built (scene).</summary>
    public sealed class Row
    {
        public Button? button;
        public Label? kind;
        public Label? level;
        public Label? vehicle;
        public Label? time;
        public Label? date;
    }

    public GameAssets? assets;
    public TheatreDoor? door;

    /// <summary>The workshop, whose shelf names the player's own levels (scene).</summary>
    public WorkshopMenus? workshop;
    public Row[] rows = [];
    public ButtonLooks? rowLooks;
    public ButtonLooks? chosenLooks;
    public Label? pageLabel;
    public Button? previousPage;
    public Button? nextPage;
    public SceneObject? empty;
    public SceneObject? details;
    public Label? title;
    public Label? facts;
    public Label? path;
    public Label? note;
    public Button? watch;
    public Button? race;
    public Label? raceCaption;
    public Button? delete;
    public SceneObject? confirm;
    public Button? confirmNo;


    readonly List<ReplayEntry> entries = [];
    int page;
    int chosen = -1;
    SceneObject? lastFocus;

    /// <summary>What the page lists now.</summary>
    /// <summary>Lays the chosen replay's panel out again by its words (scene).</summary>
    public StackLayout? layout;

    // The room between the watch and delete buttons.
    const float ButtonGap = 14f;

    public IReadOnlyList<ReplayEntry> Entries => entries;

    /// <summary>The replay chosen, or null.</summary>
    public ReplayEntry? Chosen => (uint)chosen < (uint)entries.Count ? entries[chosen] : null;

    /// <summary>The page of rows shown, from 0.</summary>
    public int Page => page;

    /// <summary>The page the replays page was opened from, which its back button returns to; null for the main menu.</summary>
    public SceneObject? OpenedFrom { get; set; }

    int Pages => Math.Max(1, (entries.Count + rows.Length - 1) / Math.Max(1, rows.Length));

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        // The row the focus stands on is the one chosen: moving is choosing.
        var focus = Engine.UI.Focus.Current;
        if (focus == lastFocus) return;
        lastFocus = focus;
        for (int i = 0; i < rows.Length; i++)
            if (rows[i].button?.SceneObject == focus) Choose(page * rows.Length + i);
    }

    /// <summary>Reads the replays again and shows the first page with its first replay chosen.</summary>
    public void Refresh()
    {
        entries.Clear();
        confirm?.SetActive(false);
        if (GameManager.instance is { raceRecorder: { } recorder } game && assets is not null)
        {
            var levels = workshop?.Shelf;
            levels?.Refresh();
            entries.AddRange(ReplayLibrary.List(recorder.Archive, assets.Content, Engine.Clock, levels, game.Records));
        }
        page = 0;
        chosen = entries.Count > 0 ? 0 : -1;
        Show();
    }

    /// <summary>A row pressed: that replay is chosen.</summary>
    public void RowPressed(int row)
    {
        UIController.instance?.ButtonTapAudioPlay();
        Choose(page * rows.Length + row);
    }

    /// <summary>The previous page of rows.</summary>
    public void PreviousPage() => TurnTo(page - 1);

    /// <summary>The next page of rows.</summary>
    public void NextPage() => TurnTo(page + 1);

    /// <summary>Watches the chosen replay in the theatre.</summary>
    public void Watch()
    {
        if (Chosen is not { Unplayable: null } entry) return;
        UIController.instance?.ButtonTapAudioPlay();
        door?.Ask(entry.Replay, entry.LevelName, entry.Level);
    }

    /// <summary>Races the level of the chosen replay against its run's ghost, in the vehicle the player has in use.</summary>
    public void RaceGhost()
    {
        if (Chosen is not { } entry || RaceRefusal(Said, entry) is not null || assets is null) return;
        UIController.instance?.ButtonTapAudioPlay();
        // A best run's ghost is on disk beside it; any other run's is made by running its replay again.
        string ghostFile = Path.ChangeExtension(entry.Path, GhostFile.Extension);
        GhostRun? ghost = null;
        string? problem = null;
        if (entry.Kind == ReplayKind.Best && File.Exists(ghostFile)) ghost = GhostLoader.FromFile(ghostFile, assets, entry.Level, out problem);
        ghost ??= GhostLoader.FromReplay(entry.Replay, assets, entry.Level, out problem);
        if (ghost is null)
        {
            Engine.Log.Warning($"The run in '{entry.Path}' cannot be raced as a ghost ({problem}).");
            note?.Show(TheatreTexts.CannotRace);
            return;
        }
        GhostRaces.Start(ghost, GhostRaces.VehicleInUse(Engine.Settings), entry.Level);
    }

    /// <summary>Asks whether to delete the chosen replay (a kept one).</summary>
    public void AskDelete()
    {
        if (Chosen is not { Deletable: true }) return;
        UIController.instance?.ButtonTapAudioPlay();
        confirm?.SetActive(true);
    }

    /// <summary>The question's yes: the chosen kept replay is deleted and the list read again.</summary>
    public void ConfirmDelete()
    {
        UIController.instance?.ButtonTapAudioPlay();
        confirm?.SetActive(false);
        if (Chosen is not { Deletable: true } entry) return;
        int keep = chosen;
        ReplayLibrary.Delete(entry, Engine.Log);
        Refresh();
        TurnTo(Math.Min(keep, entries.Count - 1) / Math.Max(1, rows.Length));
        Choose(Math.Min(keep, entries.Count - 1));
    }

    /// <summary>The question's no: nothing is deleted.</summary>
    public void CancelDelete()
    {
        UIController.instance?.ButtonTapAudioPlay();
        confirm?.SetActive(false);
    }

    /// <summary>Why the chosen replay's run cannot be raced from here (words for the page), or null when it can.</summary>
    public string? RaceRefusal(Words words, ReplayEntry entry)
    {
        if (entry.Replay.Endless) return words[TheatreTexts.NoGhostInEndless];
        if (entry.Unplayable is not null) return words[NotPlayable(entry)];
        // A level of the player's own is theirs to race whenever they like.
        if (entry.Replay.Custom) return null;
        int won = GameManager.instance?.storeLevelCounter ?? 0;
        return GhostRaces.LockedBecause(words, entry.Replay.Level, won);
    }

    // The words the page speaks, for what is decided by them.
    Words Said => PlayerOptions.Of(Engine)?.words ?? (english ??= new Words(assets!.Languages, null, null));

    Words? english;

    void TurnTo(int to)
    {
        int turned = Math.Clamp(to, 0, Pages - 1);
        if (turned == page) return;
        UIController.instance?.ButtonTapAudioPlay();
        page = turned;
        if (chosen / Math.Max(1, rows.Length) != page) chosen = Math.Min(entries.Count - 1, page * rows.Length);
        Show();
    }

    void Choose(int index)
    {
        if ((uint)index >= (uint)entries.Count || index == chosen) return;
        chosen = index;
        Show();
    }

    void Show()
    {
        empty?.SetActive(entries.Count == 0);
        details?.SetActive(entries.Count > 0);
        for (int i = 0; i < rows.Length; i++)
        {
            int index = page * rows.Length + i;
            var row = rows[i];
            bool shown = index < entries.Count;
            row.button?.SceneObject.SetActive(shown);
            if (!shown) continue;
            var entry = entries[index];
            if (row.button is not null && (index == chosen ? chosenLooks : rowLooks) is { } looks) row.button.Looks = looks;
            var replay = entry.Replay;
            row.kind?.Show(KindOf(entry.Kind));
            row.level?.Show(words => entry.LevelMissing ? words[TheatreTexts.NotFound] : TheatreTexts.Clip(LevelOf(words, entry), TheatreTexts.RowNameLength));
            row.vehicle?.Show(words => VehicleNames.Of(words, replay.Vehicle).ToUpperInvariant());
            row.time?.Show(words => TimeOf(words, replay));
            row.date?.ShowAsIs(entry.Date == default ? "" : entry.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        }
        // One page needs no turning.
        bool turning = Pages > 1;
        int shownPage = page + 1, pages = Pages;
        if (turning) pageLabel?.Show(words => TheatreTexts.PageOf(words, shownPage, pages));
        else pageLabel?.ShowAsIs("");
        previousPage?.SceneObject.SetActive(turning);
        nextPage?.SceneObject.SetActive(turning);
        if (previousPage is not null) previousPage.Interactable = page > 0;
        if (nextPage is not null) nextPage.Interactable = page < Pages - 1;
        ShowChosen();
    }

    void ShowChosen()
    {
        if (Chosen is not { } entry) return;
        var replay = entry.Replay;
        // A level of the player's own has a name of its own, as long as they like: it takes the title, and the vehicle goes
        // beside what the run is.
        title?.Show(words => !replay.Custom ? LevelOf(words, entry) + "  ·  " + VehicleNames.Of(words, replay.Vehicle).ToUpperInvariant()
            : entry.LevelMissing ? words[TheatreTexts.LevelNotFound] : TheatreTexts.Clip(LevelOf(words, entry), TheatreTexts.TitleNameLength));
        string kind = KindOf(entry.Kind), date = entry.Date == default ? "" : entry.Date.ToString("yyyy-MM-dd  HH:mm", CultureInfo.InvariantCulture);
        facts?.Show(words => (replay.Custom ? VehicleNames.Of(words, replay.Vehicle).ToUpperInvariant() + "  ·  " : "")
            + TheatreTexts.Facts(words, kind, OutcomeOf(replay), TimeOf(words, replay), replay.Pickups, replay.Endless, date)
            + (replay.IsPractice ? "\n" + words.Format("replays.practice", Words.Whole(replay.PracticeSpeed)) : ""));
        path?.ShowAsIs(entry.Path);
        bool refused = RaceRefusal(Said, entry) is not null;
        if (entry.Unplayable is not null) note?.Show(NotPlayable(entry));
        else note?.ShowAsIs("");
        if (watch is not null) watch.Interactable = entry.Unplayable is null;
        if (race is not null) race.Interactable = !refused;
        int inUse = GhostRaces.VehicleInUse(Engine.Settings);
        raceCaption?.Show(words => RaceRefusal(words, entry) ?? TheatreTexts.WithYour(words, inUse));
        delete?.SceneObject.SetActive(entry.Deletable);
        PlaceButtons(entry.Deletable);
        layout?.LayOut();
    }

    /// <summary>Places the chosen replay's buttons again, as the text size makes them wider or narrower.</summary>
    public void LayOut()
    {
        if (Chosen is { } entry) PlaceButtons(entry.Deletable);
    }

    // Without a delete beside it, the watch button stands in the middle; with one, the two stand about it, however wide their
    // words make them.
    void PlaceButtons(bool deletable)
    {
        if (watch?.SceneObject.GetComponent<RectTransform>() is { } place)
            place.AnchoredPosition = new Vector2(deletable ? -(ButtonGap / 2f + place.SizeDelta.X / 2f) : 0f, place.AnchoredPosition.Y);
        if (delete?.SceneObject.GetComponent<RectTransform>() is { } other)
            other.AnchoredPosition = new Vector2(ButtonGap / 2f + other.SizeDelta.X / 2f, other.AnchoredPosition.Y);
    }

    static string LevelOf(Words words, ReplayEntry entry) => TheatreTexts.LevelOf(words, entry.Replay, entry.LevelName);

    // The key of why a replay cannot be watched here: its level gone from the workshop, or made on another tuning of it, or on
    // an older layout of an Arcade level.
    static string NotPlayable(ReplayEntry entry) =>
        entry.LevelMissing ? TheatreTexts.LevelGone : entry.Replay.Custom ? TheatreTexts.OlderTuning : TheatreTexts.OlderLayout;

    static string KindOf(ReplayKind kind) => kind switch
    {
        ReplayKind.Last => TheatreTexts.LastRace,
        ReplayKind.Kept => TheatreTexts.Kept,
        _ => TheatreTexts.BestRun,
    };

    static string OutcomeOf(Replay replay) => replay.Outcome switch
    {
        ReplayOutcome.Win => TheatreTexts.Won,
        ReplayOutcome.Lost => TheatreTexts.Lost,
        _ => TheatreTexts.Unfinished,
    };

    static string TimeOf(Words words, Replay replay) => RaceTimeText.Of(replay.ClockTicks, words.Table.DecimalSeparator);
}
