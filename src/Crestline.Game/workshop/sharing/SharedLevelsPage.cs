using Crestline.Game.Frontend;
using Crestline.Game.Online;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Workshop.Sharing;

/// <summary>The page of levels other players shared: a page of twenty from the server (newest or most raced first), five rows in
/// view, each with its name, world, author and runs this week; DOWNLOAD puts the level chosen on the player's shelf. A download
/// is outside input: it goes through every check a level file gets, and only a level that passes them all is written (the safe
/// way) to the shelf; one already there is not doubled.</summary>
public sealed class SharedLevelsPage : OnlineView
{
    public WorkshopMenus? menus;
    public Button[] rows = [];
    public Label[] names = [];
    public Label[] details = [];
    public Label[] marks = [];
    public ButtonLooks? rowLooks;
    public ButtonLooks? chosenLooks;
    public Label? heading;
    public Label? status;
    public Label? notice;
    public SceneObject? noticeStrip;
    public Label? pageCaption;
    public SceneObject? scrollUp;
    public SceneObject? scrollDown;
    public Button? newestButton;
    public Button? popularButton;
    public ButtonLooks? sortLooks;
    public ButtonLooks? sortChosenLooks;
    public SceneObject? previousButton;
    public SceneObject? nextButton;

    string sort = BoardsApi.SortNew;
    int page = 1;
    int first;
    int chosen;
    int shelfShown = -1;
    ulong waiting;
    string waitingName = "";
    SceneObject? lastFocused;
    float shownFor;

    /// <summary>How long, in seconds, the page is up before DOWNLOAD takes a press.</summary>
    public const float FirstMoment = 0.3f;

    /// <summary>The index of the level in the first row.</summary>
    public int FirstShown => first;

    /// <summary>The sort and page asked for.</summary>
    public string Sort => sort;
    public int Page => page;

    /// <summary>The levels of the page as last read for the sort and page asked for (empty while none are).</summary>
    public IReadOnlyList<SharedLevel> Levels => link?.State.Sharing.Levels is { } levels && levels.Sort == sort && levels.Page == page ? levels.Levels : [];

    /// <summary>The level chosen, or null.</summary>
    public SharedLevel? Chosen => (uint)chosen < (uint)Levels.Count ? Levels[chosen] : null;

    protected override void OnEnable()
    {
        shownFor = 0f;
        first = 0;
        chosen = 0;
        Say(default, problem: false);
        Ask();
        base.OnEnable();
    }

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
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
        base.Update();
    }

    protected override bool Changed() => menus is not null && menus.Shelf.Entries.Count != shelfShown;

    protected override void Show(OnlineState state)
    {
        TakeDownload(state.Sharing);
        // With online off the page lists nothing, rows read before included: it says how to turn it on.
        var levels = state.Enabled ? Levels : [];
        shelfShown = menus?.Shelf.Entries.Count ?? 0;
        // Rows read before stay readable under a later failure (the offline mark says the server is away): the status stands
        // only in an empty list.
        status?.Show(levels.Count > 0 ? default
            : !state.Enabled ? SharingTexts.TurnOnline
            : state.Offline ? SharingTexts.Offline
            : state.Sharing.Listing ? SharingTexts.Listing
            : !state.Sharing.ListSaid.IsEmpty ? state.Sharing.ListSaid
            : state.Sharing.Levels is { } read && read.Sort == sort && read.Page == page ? SharingTexts.Empty
            : default);
        first = Math.Clamp(first, 0, Math.Max(0, levels.Count - rows.Length));
        for (int i = 0; i < rows.Length; i++)
        {
            int index = first + i;
            bool used = index < levels.Count;
            rows[i].SceneObject.SetActive(used);
            if (!used) continue;
            var level = levels[index];
            names[i].ShowAsIs(level.Name);
            details[i].Show(words => SharingTexts.RowDetail(words, level.World, level.Author, level.Runs, level.Date));
            if (menus?.Shelf.FindByHash(level.Hash) is not null) marks[i].Show(SharingTexts.OnShelfMark);
            else marks[i].ShowAsIs("");
            var looks = index == chosen ? chosenLooks : rowLooks;
            if (looks is not null && rows[i].Looks != looks) rows[i].Looks = looks;
        }
        scrollUp?.SetActive(first > 0);
        scrollDown?.SetActive(first + rows.Length < levels.Count);
        pageCaption?.Show(SharingTexts.PageCaption(page));
        heading?.Show(sort == BoardsApi.SortNew ? SharingTexts.NewestHeading : SharingTexts.PopularHeading);
        previousButton?.SetActive(page > 1);
        nextButton?.SetActive(levels.Count >= BoardsApi.LevelsPerPage);
        if (sortLooks is not null && sortChosenLooks is not null)
        {
            if (newestButton is not null) newestButton.Looks = sort == BoardsApi.SortNew ? sortChosenLooks : sortLooks;
            if (popularButton is not null) popularButton.Looks = sort == BoardsApi.SortPopular ? sortChosenLooks : sortLooks;
        }
        if (waiting != 0 && state.Sharing.Downloading == waiting) Say(SharingTexts.Downloading(waitingName), problem: false);
        else if (waiting != 0 && state.Sharing.Downloading == 0 && !state.Sharing.DownloadSaid.IsEmpty)
        {
            Refuse(state.Sharing.DownloadReason, state.Sharing.DownloadSaid);
            waiting = 0;
        }
    }

    /// <summary>Chooses the level at an index of the page.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= Levels.Count) return;
        chosen = index;
        if (chosen < first) first = chosen;
        if (chosen >= first + rows.Length) first = chosen - rows.Length + 1;
        Invalidate();
    }

    public void ScrollUp()
    {
        if (first == 0) return;
        first--;
        Invalidate();
    }

    public void ScrollDown()
    {
        if (first + rows.Length >= Levels.Count) return;
        first++;
        Invalidate();
    }

    /// <summary>The newest levels first.</summary>
    public void SortByNew() => SortBy(BoardsApi.SortNew);

    /// <summary>The levels most raced this week first.</summary>
    public void SortByPopular() => SortBy(BoardsApi.SortPopular);

    public void PreviousPage()
    {
        if (page <= 1) return;
        page--;
        Turned();
    }

    public void NextPage()
    {
        if (Levels.Count < BoardsApi.LevelsPerPage) return;
        page++;
        Turned();
    }

    /// <summary>The DOWNLOAD button: the level chosen, to the player's shelf.</summary>
    public void Download()
    {
        // A quick second click of the BROWSE that opened the page lands on DOWNLOAD: the page takes no download in its first moment.
        if (Chosen is not { } level || link is null || menus is null || shownFor < FirstMoment) return;
        UIController.instance?.ButtonTapAudioPlay();
        if (menus.Shelf.FindByHash(level.Hash) is { } present)
        {
            Say(SharingTexts.OnShelfAlready(present.Level.Name), problem: false);
            return;
        }
        if (link.SharingBlocked(publishing: false) is { } why)
        {
            Say(why, problem: true);
            return;
        }
        if (!link.DownloadLevel(level.Hash)) return;
        waiting = level.Hash;
        waitingName = level.Name;
        Say(SharingTexts.Downloading(level.Name), problem: false);
    }

    /// <summary>The back button (and Escape, B): to where the page was opened.</summary>
    public void Back() => menus?.BrowseBack();

    /// <summary>Shows a line under the list.</summary>
    public void Say(TextKey text, bool problem)
    {
        noticeStrip?.SetActive(!text.IsEmpty);
        if (notice is null) return;
        notice.Show(text);
        notice.Color = problem ? WorkshopList.ProblemColour : WorkshopList.NoticeColour;
    }

    void SortBy(string how)
    {
        UIController.instance?.ButtonTapAudioPlay();
        if (sort == how) return;
        sort = how;
        page = 1;
        Turned();
    }

    void Turned()
    {
        first = 0;
        chosen = 0;
        Ask();
        Invalidate();
    }

    void Ask()
    {
        if (link is not null && link.ListLevels(sort, page)) return;
        Invalidate();
    }

    /// <summary>Takes a level that came down, whether the page is still up or not (the workshop calls this every frame; it does
    /// nothing until a download has come).</summary>
    public void Collect()
    {
        if (waiting != 0 && link?.State.Sharing is { Downloaded: not null } sharing) TakeDownload(sharing);
    }

    /// <summary>A level file that came down: checked as any level file from outside is, then kept on the shelf.</summary>
    void TakeDownload(SharingState sharing)
    {
        if (waiting == 0 || sharing.Downloaded is null || sharing.DownloadedHash != waiting || menus is null) return;
        var bytes = sharing.TakeDownloaded(out ulong hash);
        waiting = 0;
        var contents = LevelFileReader.Read(bytes, menus.content!, out string? problem);
        if (contents is not null && LevelHash.Of(contents.Level) != hash)
        {
            Refuse(SharingTexts.AnotherLevel, SharingTexts.NotTheLevelAsked);
            return;
        }
        if (contents is null)
        {
            Refuse(problem!, SharingTexts.NotDownloaded(problem));
            return;
        }
        if (menus.Shelf.FindByHash(hash) is { } present)
        {
            Say(SharingTexts.OnShelfAlready(present.Level.Name), problem: false);
            return;
        }
        var entry = menus.Shelf.Import(contents, out problem, out _);
        if (entry is null)
        {
            Refuse(problem!, SharingTexts.NotDownloaded(problem));
            return;
        }
        Engine.Log.Info($"A shared level was downloaded to '{menus.Shelf.PathOf(entry.Id)}'.");
        Say(SharingTexts.Downloaded(entry.Level.Name), problem: false);
        if (menus.list is not { } list) return;
        list.Prefer(entry.Id);
        // Back on the list already: it shows the level now.
        if (list.SceneObject.ActiveInHierarchy)
        {
            list.Refresh();
            list.Say(SharingTexts.Downloaded(entry.Level.Name), problem: false);
        }
    }

    /// <summary>Says a level was not downloaded, in the player's words, and why in the log's.</summary>
    void Refuse(string reason, TextKey said)
    {
        Engine.Log.Warning($"A shared level from the boards was not downloaded ({reason}).");
        Say(said, problem: true);
    }
}
