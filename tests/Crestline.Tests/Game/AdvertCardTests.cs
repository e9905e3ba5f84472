using System.Numerics;
using Crestline.Game;
using Crestline.Game.Content.Ui;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game;

/// <summary>An advert card says only what is true as it shows, shows at most once a launch (a plain tip always stands
/// ready), stays modal, and stands beside the result it comes up over, never on it.</summary>
[Collection("Game")]
public class AdvertCardTests(GameFixture fixture)
{
    static HouseAdverts Adverts(HeadlessGame g) => g.Find("AdvertsCanvas")!.GetComponent<HouseAdverts>()!;

    /// <summary>Wins level 1 again with a count of diamonds, once the minute after the last card is over and with a card got
    /// ready (as a request does that comes while none is), and returns the card that came up over the win page (closing it).</summary>
    static AdvertCard WinAgain(HeadlessGame g, int diamonds, int purse)
    {
        var ads = g.Engine.Ads;
        var game = GameManager.instance!;
        g.Seconds(GameRules.InterstitialQuietSeconds + 1f);
        ads.PrepareInterstitial();
        UIController.instance!.WinPageReplayButton();
        g.Seconds(2.5f);
        while (game.levelcoincounter < diamonds) game.CoinCounterUpdater();
        // What the purse holds now, whatever the race added (as if the player had spent it).
        game.coincounter = purse;
        game.EndRace();
        g.Frames(1);
        Assert.True(ads.InterstitialShowing);
        var card = Adverts(g).LastCard!.Value;
        Assert.Equal(card.Title, g.Find("Interstitial")!.FindChild("Card")!.FindChild("Title")!.GetComponent<Label>()!.Text);
        ads.CloseInterstitial();
        g.Frames(1);
        return card;
    }

    [Fact]
    public void After_wins_of_every_diamond_with_nothing_to_buy_no_card_speaks_of_stars_or_the_garage_and_none_but_a_tip_comes_twice()
    {
        using var g = fixture.Start();
        var game = Races.Arcade(g);
        // A card got ready before: the first win shows one.
        g.Engine.Ads.PrepareInterstitial();
        game.EndRace();
        g.Engine.Ads.CloseInterstitial();

        var cards = new List<AdvertCard>();
        for (int i = 0; i < 4; i++) cards.Add(WinAgain(g, 39, purse: 60));

        Assert.DoesNotContain(cards, card => card.Id is "garage" or "stars");
        Assert.Contains(cards, card => card.Id == "endless");
        var notTips = cards.Where(card => card.Title != fixture.English[AdvertCards.TipTitle]).Select(card => card.Id).ToList();
        Assert.Equal(notTips.Distinct().Count(), notTips.Count);
        // Each result page got its card: a plain tip when nothing else had anything left to say.
        Assert.Equal(4, cards.Count(card => card.Text != ""));

        // Now the purse pays for the Sports Car, and level 1's record is two stars short: each card says so, once.
        g.Store.SetInt(ProgressKeys.LevelRecord(1), 20);
        var later = new[] { WinAgain(g, 0, purse: 120), WinAgain(g, 0, purse: 120), WinAgain(g, 0, purse: 120) };
        Assert.Contains(later, card => card.Id == "garage" && card.Text == "The Sports Car is yours to buy in the garage now!");
        Assert.Contains(later, card => card.Id == "stars" && card.Text == "Level 1 still has two more stars to win. Go back for the diamonds you missed!");
        Assert.Equal(fixture.English[AdvertCards.TipTitle], later[2].Title);
    }

    public static TheoryData<string, AdvertMode, int, int, int, int[], bool, string?> States() => new()
    {
        // Nothing to buy, every won level full of stars, an Arcade result: the Endless card.
        { "endless", AdvertMode.Arcade, 99, 0, 3, [40, 31, 35], false, "A new track every run. How far can you go?" },
        // An Endless result with levels left, and with none.
        { "arcade", AdvertMode.Endless, 0, 99, 5, [31, 31, 31, 31, 31], false, "Twelve hand-built levels in four worlds. Can you win them all?" },
        { "arcade", AdvertMode.Endless, 0, 99, 12, [31, 31, 31, 31, 31, 31, 31, 31, 31, 31, 31, 31], false, null },
        // The Arcade purse pays for the Off-Roader only once five levels are won; the Endless purse has no such gate.
        { "garage", AdvertMode.Any, 150, 0, 4, [31, 31, 31, 31], false, "The Sports Car is yours to buy in the garage now!" },
        { "garage", AdvertMode.Any, 150, 0, 5, [31, 31, 31, 31, 31], false, "The Sports Car and the Off-Roader are yours to buy in the garage now!" },
        { "garage", AdvertMode.Any, 0, 200, 0, [], false, "The Sports Car, the Off-Roader and the Monster Truck are yours to buy in the garage now!" },
        // An owned Sports Car is no longer for sale.
        { "garage", AdvertMode.Any, 120, 0, 2, [31, 31], true, null },
        // The first won level short of three stars, and how many it lacks; levels not won yet do not count.
        { "stars", AdvertMode.Any, 0, 0, 3, [40, 27, 3], false, "Level 2 still has one more star to win. Go back for the diamonds you missed!" },
        { "stars", AdvertMode.Any, 0, 0, 3, [40, 31, 0], false, "Level 3 still has all three stars to win. Go back for the diamonds you missed!" },
        { "stars", AdvertMode.Any, 0, 0, 0, [], false, null },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_card_shows_only_when_what_it_says_is_true_now(string id, AdvertMode mode, int arcadePurse, int endlessPurse, int levelsWon,
        int[] records, bool sportsCarOwned, string? says)
    {
        var state = new AdvertState
        {
            ArcadePurse = arcadePurse, EndlessPurse = endlessPurse, LevelsWon = levelsWon,
            Mode = mode,
        };
        records.CopyTo(state.Records, 0);
        state.Owned[0] = true;
        state.Owned[1] = sportsCarOwned;

        var card = id switch
        {
            "garage" => AdvertCards.Garage(state, fixture.English),
            "stars" => AdvertCards.Stars(state, fixture.English),
            _ => AdvertCards.OtherMode(state, fixture.English),
        };
        Assert.Equal(says, card?.Text);
        if (card is { } shown) Assert.Equal(id, shown.Id);

        // Chosen among all of them, a card is the one true now, once; then the plain tips take turns.
        var seen = new HashSet<string>();
        int tip = 0;
        var first = AdvertCards.Choose(state, seen, ref tip, fixture.English);
        var second = AdvertCards.Choose(state, seen, ref tip, fixture.English);
        if (says is not null) Assert.Contains(card!.Value.Id, seen);
        Assert.NotEqual(first, second);
    }

    public static TheoryData<int, int, string> ResultPages() => new()
    {
        { 1280, 720, "win" }, { 1400, 600, "win" }, { 1024, 768, "win" },
        { 1280, 720, "failed" }, { 1400, 600, "failed" }, { 1024, 768, "lost" }, { 1280, 720, "lost" },
    };

    [Theory]
    [MemberData(nameof(ResultPages))]
    public void The_card_stands_clear_of_the_result_and_the_race_counters_inside_the_window(int width, int height, string result)
    {
        using var g = fixture.Start();
        g.Engine.Screen.Resize(width, height);
        g.Engine.Ads.PrepareInterstitial();
        if (result == "lost") Races.Endless(g);
        else Races.Arcade(g);
        if (result == "win") GameManager.instance!.EndRace();
        else VehicleController.instance!.LevelFailedPage(LossPaths.Fall);
        g.Seconds(0.5f);
        Assert.True(g.Engine.Ads.InterstitialShowing);

        var card = g.Find("Interstitial")!.FindChild("Card")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(card.X >= 0f && card.Y >= 0f && card.X + card.Width <= width && card.Y + card.Height <= height, $"the card {card} leaves the window");
        var ui = UIController.instance!;
        var page = result switch
        {
            "win" => GameManager.instance!.winpage!,
            "failed" => GameManager.instance!.levelfailedpage!,
            _ => ui.endlessLostpage!,
        };
        var covered = new List<string>();
        if (Overlap(card, page.FindChild("Panel")!.GetComponent<RectTransform>()!.GetScreenRect())) covered.Add("the result's panel");
        foreach (var counter in ui.gameplaypage!.Children)
            if (counter.ActiveInHierarchy && counter.GetComponent<Image>() is not null && Overlap(card, counter.GetComponent<RectTransform>()!.GetScreenRect()))
                covered.Add(counter.Name);
        Assert.True(covered.Count == 0, "the card covers " + string.Join(", ", covered));
        // Its words are laid in even lines, as the test of their box below lays them.
        var text = Adverts(g).interstitialText!;
        Assert.True(text.Wrap && text.Balance);
    }

    static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void While_the_card_shows_a_click_on_a_result_button_only_closes_it_and_enter_presses_its_own_button()
    {
        using var g = fixture.Start();
        g.Engine.Ads.PrepareInterstitial();
        var game = Races.Arcade(g);
        game.EndRace();
        g.Seconds(0.5f);
        var ads = g.Engine.Ads;
        Assert.True(ads.InterstitialShowing);

        // The result's next button shows beside the card, under its dim: a click there closes the card and nothing more.
        var next = g.Find("NextButton")!.GetComponent<RectTransform>()!.GetScreenCenter();
        g.Engine.Input.FeedPointer(next);
        g.Engine.Input.FeedPointerButton(PointerButton.Left, true);
        g.Frames(1);
        g.Engine.Input.FeedPointerButton(PointerButton.Left, false);
        g.Frames(2);
        Assert.False(ads.InterstitialShowing);
        Assert.Equal(1, game.levelCounter);
        Assert.True(game.winpage!.ActiveSelf);

        // The next card, a minute on: Enter presses the card's own button, not the page's.
        g.Seconds(GameRules.InterstitialQuietSeconds + 1f);
        ads.ShowInterstitial();
        ads.ShowInterstitial();
        g.Seconds(0.4f);
        Assert.True(ads.InterstitialShowing);
        g.Press(Key.Enter);
        Assert.False(ads.InterstitialShowing);
        Assert.True(game.winpage.ActiveSelf);
        Assert.Equal(1, game.levelCounter);
    }

    /// <summary>Bold sans, near enough: capitals and wide letters about three quarters of the size, narrow ones a third.</summary>
    sealed class BoldSans(float scale) : ITextMetrics
    {
        public float Advance(char c, float fontSize) => fontSize * scale * (c switch
        {
            ' ' or 'i' or 'l' or 'j' or 't' or 'f' or 'r' or '.' or ',' or '!' or ':' or '\'' => 0.38f,
            'm' or 'w' or 'M' or 'W' => 1.0f,
            >= 'A' and <= 'Z' => 0.76f,
            _ => 0.64f,
        });
    }

    public static TheoryData<string> CardTexts()
    {
        var english = new GameFixture().English;
        var state = new AdvertState { ArcadePurse = 0, EndlessPurse = 200, LevelsWon = 12 };
        state.Records[11] = 3;
        var texts = new TheoryData<string>();
        foreach (var card in new[] { AdvertCards.Garage(state, english), AdvertCards.Stars(state, english) }) texts.Add(card!.Value.Text);
        foreach (var mode in new[] { AdvertMode.Arcade, AdvertMode.Endless })
        {
            state.LevelsWon = 11;
            state.Mode = mode;
            texts.Add(AdvertCards.OtherMode(state, english)!.Value.Text);
        }
        foreach (var tip in AdvertCards.PlainTips) texts.Add(english[tip]);
        return texts;
    }

    [Theory]
    [MemberData(nameof(CardTexts))]
    public void A_card_s_words_fill_its_box_in_even_lines_with_no_word_left_alone(string text)
    {
        foreach (float scale in new[] { 0.9f, 1f, 1.1f })
        {
            var lines = new List<TextLine>();
            float widest = TextLayout.LayBalanced(text, AdvertPages.TextSize, AdvertPages.TextBox.X, new BoldSans(scale), lines);
            Assert.True(lines.Count * AdvertPages.TextSize <= AdvertPages.TextBox.Y, $"{lines.Count} lines overflow the box at {scale}: {text}");
            Assert.True(widest <= AdvertPages.TextBox.X);
            var last = text.Substring(lines[^1].Start, lines[^1].Length);
            Assert.True(last.Contains(' ') && lines[^1].Width >= 0.4f * widest, $"the last line \"{last}\" stands alone at {scale}: {text}");
        }
    }
}
