/*
 * Checks the words, numbers and dates of the sharing pages in several languages, with no server
 * started. Where a test needs online data it switches the link's state on by hand and applies an
 * OnlineNews, as if an answer had come. The pages follow the state as frames run, so a few frames
 * stand between a change and its check. The row's detail is tested as a plain function, without a
 * game.
 */
using Crestline.Game.Online;
using Crestline.Game.Options;
using Crestline.Game.Workshop.Sharing;
using Crestline.Platform.UI;
using Crestline.Tests.Game.Workshop;
using static Crestline.Tests.Game.Sharing.Sharing;

namespace Crestline.Tests.Game.Sharing;

/// <summary>The sharing pages in the player's language: their own words from the language's table, with the names, numbers and
/// dates they hold as they came; rows read before never show under a page that says online is off.</summary>
[Collection("Game")]
public sealed class SharingWordsTests(GameFixture fixture)
{
    /// <summary>
    /// The shipped English table, against which a translated line must differ.
    /// </summary>
    static readonly Words English = new(Languages.LoadShipped(), "en", null);

    [Theory]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("pt-BR")]
    public void The_workshop_and_the_shared_levels_page_speak_the_language_chosen_and_a_row_keeps_its_names(string language)
    {
        using var data = new TempFolder();
        Shelve(fixture.Assets.Content, data, Short(fixture.Assets.Content));
        using var g = fixture.Start(data, language: language);
        var words = PlayerOptions.WordsOf(g.Engine);
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopPublish"));
        // Both checks are needed: if the language's table fell back to English, the first would
        // still hold and only the second would fail.
        Assert.Equal(words["sharing.turnOnline"], Notice(g));
        Assert.NotEqual(English["sharing.turnOnline"], Notice(g));
        g.Seconds(0.6f);
        Assert.True(g.Click("WorkshopBrowse"));
        g.Frames(2);
        Assert.Equal(words["sharing.turnOnline"], BrowseStatus(g));
        var page = Page(g);
        Assert.Equal((words["sharing.title"], words["sharing.download"]),
            (g.Find(Crestline.Game.Content.Ui.BrowsePage.Name)!.FindChild("Title")!.GetComponent<Label>()!.Text, Caption(g, "SharedDownload")));

        var state = Link(g).State;
        // Rows show only while online is on, so applying a list would not be enough to bring them
        // up.
        state.SetEnabled(true, default);
        // World 3 with one run. The world and the run count are put into the language's words,
        // while the level's name, the author and the date must come through as given here.
        state.Apply(new OnlineNews(NewsKind.LevelsListed, Levels: new SharedLevelPage(BoardsApi.SortNew, 1,
            [new SharedLevel(0xABCUL, "Ann's Hill", 3, "Ann_1", new DateTime(2026, 12, 31), 1)])));
        g.Frames(2);
        Assert.Equal("", BrowseStatus(g));
        Assert.Equal("Ann's Hill", page.names[0].Text);
        Assert.Equal(SharingTexts.RowDetail(words, 3, "Ann_1", 1, new DateTime(2026, 12, 31)), page.details[0].Text);
        Assert.Contains(words["world.3"].ToUpperInvariant(), page.details[0].Text);
        Assert.Equal(words.Format("sharing.page", "1"), page.pageCaption!.Text);
        // A key missing from the language's table would leave its trace in the log even where the
        // page looks right.
        Assert.DoesNotContain(g.Log.Lines, line => line.Contains(" texts have no ") || line.Contains("No text is kept"));
    }

    [Fact]
    public void With_online_turned_off_the_rows_read_before_give_way_to_the_line_that_says_so()
    {
        using var data = new TempFolder();
        using var g = fixture.Start(data);
        Workshops.Open(g);
        var state = Link(g).State;
        state.SetEnabled(true, default);
        // The list is in the state before the page is opened, so the page has rows to show from
        // the start.
        state.Apply(new OnlineNews(NewsKind.LevelsListed, Levels: new SharedLevelPage(BoardsApi.SortNew, 1,
            [new SharedLevel(0xABCUL, "Ann's Hill", 1, "Ann_1", new DateTime(2026, 12, 31), 4)])));
        Assert.True(g.Click("WorkshopBrowse"));
        g.Frames(2);
        // The row must be seen first, or its absence at the end would prove nothing about the
        // switch.
        Assert.True(Page(g).rows[0].SceneObject.ActiveSelf);
        Assert.Equal("", BrowseStatus(g));

        // Only the switch changes here; the test leaves the list read before in the state.
        state.SetEnabled(false, default);
        g.Frames(2);
        Assert.False(Page(g).rows[0].SceneObject.ActiveSelf);
        Assert.Equal(Said(g, SharingTexts.TurnOnline), BrowseStatus(g));
    }

    /// <summary>
    /// 35999 ticks at 60 a second are 599.98 seconds, which is 9:59.98. German and French put a
    /// comma before the hundredths, and the place reads #12 in each language.
    /// </summary>
    [Theory]
    [InlineData("en", "TOP 9:59.98 · #12")]
    [InlineData("de", "REKORD 9:59,98 · #12")]
    [InlineData("fr", "RECORD 9:59,98 · #12")]
    public void A_workshop_rows_record_takes_the_languages_separator_and_its_place_stays_plain(string language, string expected)
    {
        using var data = new TempFolder();
        var entry = Shelve(fixture.Assets.Content, data, Short(fixture.Assets.Content));
        using var g = fixture.Start(data, language: language);
        Workshops.Open(g);
        var state = Link(g).State;
        state.SetEnabled(true, default);
        // The entry's hash leads the news to its row on the workshop's list. Said carries the
        // ticks and the place rather than finished words, so the row can write them in its own
        // language.
        state.Apply(new OnlineNews(NewsKind.CustomBoard, 0, BoardsAsker.RaceVehicle(), 7, 35999, 12, 2, Text: "",
            Said: OnlineTexts.TileLine(35999, 12), Hash: entry.Hash));
        g.Frames(2);
        Assert.Equal(expected, Workshops.Menus.list!.onlineLines[0].Text);
    }

    /// <summary>
    /// The cases stand at the edges of the count: 1 is singular, 0 is plural in English but
    /// singular in French, 12345 gets no thousands separator, and -3 is shown as 0.
    /// </summary>
    [Theory]
    [InlineData("en", 1, 1, "GREEN MEADOWS   ·   BY Ann_1   ·   1 RUN THIS WEEK   ·   2026-12-31")]
    [InlineData("en", 4, 0, "DUSK HILLS   ·   BY Ann_1   ·   0 RUNS THIS WEEK   ·   2026-12-31")]
    [InlineData("fr", 1, 0, "PRÉS VERTS   ·   PAR Ann_1   ·   0 COURSE CETTE SEMAINE   ·   2026-12-31")]
    [InlineData("de", 2, 12345, "ROTER CANYON   ·   VON Ann_1   ·   12345 FAHRTEN DIESE WOCHE   ·   2026-12-31")]
    [InlineData("es", 3, -3, "PASO NEVADO   ·   DE Ann_1   ·   0 CARRERAS ESTA SEMANA   ·   2026-12-31")]
    public void A_rows_detail_names_the_world_in_the_language_counts_its_runs_in_plain_digits_and_keeps_the_date_and_author(
        string language, int world, int runs, string expected) =>
        Assert.Equal(expected, SharingTexts.RowDetail(new Words(Languages.LoadShipped(), language, null), world, "Ann_1", runs, new DateTime(2026, 12, 31)));

    static string Caption(Crestline.Game.HeadlessGame g, string button)
    {
        var labels = new List<Label>();
        // Inactive labels are included, so the caption is found even while it is hidden; the first
        // label under the button is taken as its caption.
        g.Find(button)!.GetComponentsInChildren(labels, includeInactive: true);
        return labels[0].Text;
    }

    static OnlineLink Link(Crestline.Game.HeadlessGame g) => g.Find("OnlineBoards")!.GetComponent<OnlineLink>()!;
}
