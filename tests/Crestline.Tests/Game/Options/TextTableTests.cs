/*
 * Compares the shipped tables with the English one, then reads texts and numbers through Words as
 * the game does. The table checks use the assets the fixture has already loaded and start no game.
 * The test of a missing key builds its own German table from the embedded file, so the shared one
 * stays whole for the other tests. Expected strings are written out by language, so a changed
 * translation of the play button has to be changed here too.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Crestline.Game;
using Crestline.Game.Options;
using Crestline.Game.Race;

namespace Crestline.Tests.Game.Options;

/// <summary>The text tables: one a language, each holding every English key with the same blanks, a key a language lacks
/// shown in English with one log line, and the numbers the game writes itself in the language's own way.</summary>
[Collection("Game")]
public partial class TextTableTests(GameFixture fixture)
{
    /// <summary>
    /// Matches numbered blanks such as {0}; a blank with a format, such as {0:F1}, is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Blank();

    /// <summary>
    /// Distinct and sorted, so a translation may reorder or repeat its blanks: "{1} of {0}, {0}"
    /// gives {0} and {1}, the same as "{0} {1}".
    /// </summary>
    static string[] BlanksOf(string text) => [.. Blank().Matches(text).Select(m => m.Value).Distinct().Order()];

    public static TheoryData<string> Translations() => [.. Languages.Codes.Where(code => code != Languages.English)];

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_table_holds_each_English_key_with_the_same_blanks_and_no_key_of_its_own(string code)
    {
        var languages = fixture.Assets.Languages;
        var english = languages.Fallback;
        var table = languages.Find(code)!;
        // Problems are gathered rather than asserted one by one, so a single run lists all that is
        // wrong with a table.
        var problems = new List<string>();
        foreach (string key in english.Keys)
        {
            if (table.Find(key) is not { } text) problems.Add($"no \"{key}\"");
            else if (text.Trim().Length == 0 && english.Find(key)!.Trim().Length > 0) problems.Add($"\"{key}\" is empty");
            else if (!BlanksOf(text).SequenceEqual(BlanksOf(english.Find(key)!))) problems.Add($"\"{key}\" has blanks {string.Join(",", BlanksOf(text))}");
        }
        // The loop above walks only English keys and cannot see a surplus one, so the table's own
        // keys are walked as well.
        foreach (string key in table.Keys)
            if (english.Find(key) is null) problems.Add($"\"{key}\" is no English key");
        Assert.True(problems.Count == 0, $"{code}: " + string.Join("; ", problems));
    }

    [Fact]
    public void Counts_have_both_forms_and_every_level_and_world_has_a_name()
    {
        var english = fixture.Assets.Languages.Fallback;
        // The suffix is cut off and replaced, so a key "x.one" requires "x.other". Only English
        // needs checking, since the theory above holds the other tables to its keys.
        foreach (string key in english.Keys.Where(k => k.EndsWith(".one", StringComparison.Ordinal)))
            Assert.NotNull(english.Find(key[..^".one".Length] + ".other"));
        var content = fixture.Assets.Content;
        // Levels count from 1 while the list starts at 0, hence the step back by one.
        for (int level = 1; level <= content.Levels.Count; level++)
            Assert.Equal(content.Levels[level - 1].Name, english.Find(Crestline.Game.Content.Ui.LevelSelectionPage.LevelNameKey(level)));
        foreach (var world in content.Worlds)
            Assert.NotNull(english.Find(Crestline.Game.Content.Ui.LevelSelectionPage.WorldNameKey(world.World)));
    }

    [Fact]
    public void A_key_a_language_lacks_shows_in_English_and_says_so_in_the_log_once()
    {
        using var g = fixture.Start();
        var shipped = fixture.Assets.Languages;
        var german = JsonNode.Parse(Shipped("de"))!;
        german["texts"]!.AsObject().Remove("splash.play");
        // The set holds just English and the cut German table, so "splash.play" can only come from
        // the fallback.
        var languages = Languages.Of(shipped.Fallback, TextTable.Read("de", "de.json", JsonSerializer.SerializeToUtf8Bytes(german)));
        var words = new Words(languages, "de", g.Log);

        Assert.Equal("PLAY", words["splash.play"]);
        // Asked twice on purpose: the single log line asserted below shows that the second lookup
        // adds none.
        Assert.Equal("PLAY", words["splash.play"]);
        Assert.Equal("SPIELEN", new Words(shipped, "de", g.Log)["splash.play"]);
        Assert.Single(g.Log.Lines, line => line.Contains("The German texts have no \"splash.play\"; it is shown in English."));
        // Once a key: another missing key says so for itself.
        Assert.Equal("no.such.key", words["no.such.key"]);
        // A key that English lacks too comes back as the key itself, and is logged as well.
        Assert.Single(g.Log.Lines, line => line.Contains("\"no.such.key\""));
    }

    [Theory]
    [InlineData("en", "41.23 s", "1:05.40", "3.5")]
    [InlineData("de", "41,23 s", "1:05,40", "3,5")]
    [InlineData("fr", "41,23 s", "1:05,40", "3,5")]
    [InlineData("es", "41,23 s", "1:05,40", "3,5")]
    [InlineData("pt-BR", "41,23 s", "1:05,40", "3,5")]
    public void The_game_s_own_decimals_take_the_language_s_separator_and_its_counters_stay_plain_integers(string code, string time, string minutes,
        string figure)
    {
        var words = new Words(fixture.Assets.Languages, code, null);
        string separator = words.Table.DecimalSeparator;
        // Race times are given in ticks of a sixtieth of a second: 2474 / 60 is 41.23 s, and 3924
        // / 60 is 65.4 s, shown as 1:05.40.
        Assert.Equal(time, RaceTimeText.Of(2474, separator));
        Assert.Equal(minutes, RaceTimeText.Of(3924, separator));
        Assert.Equal(figure, words.Decimal(3.5f, 1));
        // No grouping sign may appear, whatever the language.
        Assert.Equal("123456", Words.Whole(123456));
    }

    [Fact]
    public void The_race_clock_is_a_plain_count_of_seconds_in_every_language()
    {
        foreach (string code in Languages.Codes)
        {
            using var g = fixture.Start(language: code);
            Races.Arcade(g, level: 1);
            g.Seconds(3f);
            // Digits alone pass, so a separator, a unit or a minus sign would fail here.
            Assert.Matches(@"^\d+$", GameManager.instance!.countdowntext!.Text);
        }
    }

    /// <summary>
    /// Reads the table from the resources embedded in the game's assembly; a code without one fails
    /// at the first use of the null stream.
    /// </summary>
    static byte[] Shipped(string code)
    {
        using var stream = typeof(Languages).Assembly.GetManifestResourceStream("Crestline.text." + code + ".json")!;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
