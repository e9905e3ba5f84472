/*
 * Checks how a system setting becomes one of the game's language codes, then how that code fares
 * through real starts of the game. The first three theories call SystemLanguages directly and need
 * no game. The others start a headless game and read either the words it loaded or the label on
 * the play button. Where a choice must last, two games run one after the other on the same data
 * folder, and the first is disposed before the second starts.
 */
using Crestline.Game;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game.Options;

/// <summary>Which language the game speaks: the system's on a first start (English when it names none the game speaks), the
/// player's choice from then on, and the choice and the text size kept across a restart.</summary>
[Collection("Game")]
public class LanguageChoiceTests(GameFixture fixture)
{
    /// <summary>
    /// The variables are asked in the order LANGUAGE, LC_ALL, LC_MESSAGES, LANG, and an empty one
    /// is passed over. LANGUAGE may hold a list: in "sv:pt_PT:en" Swedish is skipped and Portuguese
    /// wins, ahead of the German in LC_ALL. "C" counts as a set value meaning English, so the
    /// German in LANG is not reached.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "de_DE.UTF-8", "de")]
    [InlineData("", "", "fr_CA.UTF-8", "de_DE.UTF-8", "fr")]
    [InlineData("", "es_ES@euro", "fr_FR", "de_DE", "es")]
    [InlineData("sv:pt_PT:en", "de_DE", "", "", "pt-BR")]
    [InlineData("", "C", "", "de_DE", "en")]
    [InlineData("", "", "", "POSIX", "en")]
    [InlineData("", "", "", "pt_BR.UTF-8", "pt-BR")]
    [InlineData("", "", "", "ja_JP.UTF-8", null)]
    [InlineData("", "", "", "", null)]
    public void On_Linux_the_first_set_of_the_locale_variables_names_the_language(string language, string all, string messages, string lang, string? expected)
    {
        var set = new Dictionary<string, string> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguages.FromPosix(name => set.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The low ten bits of a Windows language id are the language and the rest the region, so
    /// 0x0407 and 0x0C07 both give 7, German. Both Portuguese ids lead to the one Portuguese table.
    /// </summary>
    [Theory]
    [InlineData(0x0407, "de")]
    [InlineData(0x0C07, "de")]
    [InlineData(0x040C, "fr")]
    [InlineData(0x0C0A, "es")]
    [InlineData(0x0416, "pt-BR")]
    [InlineData(0x0816, "pt-BR")]
    [InlineData(0x0809, "en")]
    [InlineData(0x0411, null)]
    public void On_Windows_the_user_interface_language_names_it(int languageId, string? expected) =>
        Assert.Equal(expected, SystemLanguages.FromWindows(languageId));

    /// <summary>
    /// Region tags are matched by language, so "de-CH" gives "de"; Japanese before it is skipped
    /// because no table exists for it.
    /// </summary>
    [Theory]
    [InlineData("ja,de-CH,en", "de")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("ko", null)]
    public void On_macOS_the_first_preferred_language_the_game_speaks_names_it(string preferred, string? expected) =>
        Assert.Equal(expected, SystemLanguages.FromPreferred(preferred.Split(',')));

    [Fact]
    public void The_first_start_speaks_the_system_s_language_and_keeps_it_as_the_player_s_choice_after_that()
    {
        using var folder = new TempFolder();
        using (var first = HeadlessGame.Start(new HeadlessOptions { DataDir = folder.Path, Assets = fixture.Assets, SkipLoading = true, SystemLanguage = () => "fr" }))
        {
            Assert.Equal("fr", PlayerOptions.Of(first.Engine)!.words!.Code);
            Assert.Equal("fr", GameManager.instance!.Preferences.Language);
        }
        // The system says otherwise now: the player's language stays.
        using var again = HeadlessGame.Start(new HeadlessOptions { DataDir = folder.Path, Assets = fixture.Assets, SkipLoading = true, SystemLanguage = () => "de" });
        Assert.Equal("fr", PlayerOptions.Of(again.Engine)!.words!.Code);
    }

    /// <summary>
    /// Null is what the lookups above return for a language without a table, so this covers the
    /// step from there to English.
    /// </summary>
    [Fact]
    public void A_system_that_names_no_language_the_game_speaks_starts_it_in_English()
    {
        using var g = HeadlessGame.Start(new HeadlessOptions { Assets = fixture.Assets, SkipLoading = true, SystemLanguage = () => null });
        Assert.Equal(Languages.English, PlayerOptions.Of(g.Engine)!.words!.Code);
    }

    [Fact]
    public void The_language_and_the_text_size_chosen_survive_a_restart()
    {
        using var folder = new TempFolder();
        float size;
        using (var g = fixture.Start(folder.Path))
        {
            var options = PlayerOptions.Of(g.Engine)!;
            options.SetLanguage("es");
            options.SetTextScale(150);
            g.Frames(2);
            // Measured after the new scale has had two frames to reach the label, for comparison
            // with the restarted game.
            size = Play(g).FontSize;
            Assert.Equal("JUGAR", Play(g).Text);
        }
        using var restarted = fixture.Start(folder.Path);
        restarted.Frames(2);
        Assert.Equal("es", PlayerOptions.Of(restarted.Engine)!.words!.Code);
        Assert.Equal(150, GameManager.instance!.Preferences.TextScale);
        Assert.Equal("JUGAR", Play(restarted).Text);
        Assert.Equal(size, Play(restarted).FontSize);
        // Equal sizes alone would also pass if the scale did nothing in either game, hence a floor
        // as well.
        Assert.True(size > 36f);
    }

    [Fact]
    public void A_language_asked_for_speaks_without_becoming_the_player_s_choice()
    {
        using var folder = new TempFolder();
        using (var g = fixture.Start(folder.Path, language: "de"))
            Assert.Equal("SPIELEN", Play(g).Text);
        // This start names no language, so a German label here would mean the earlier request had
        // been saved.
        using var plain = fixture.Start(folder.Path);
        Assert.Equal("PLAY", Play(plain).Text);
    }

    static Label Play(HeadlessGame g) => g.Engine.Scene.Find("PlayButton")!.GetComponentInChildren<Label>()!;
}
