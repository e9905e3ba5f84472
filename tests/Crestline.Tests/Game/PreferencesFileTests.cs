/*
 * Starts the game on a folder holding a damaged preferences file and checks the preference in
 * force, the log and the renamed file.
 */
using Crestline.Game;
using Crestline.Game.Race;

namespace Crestline.Tests.Game;

/// <summary>preferences.json read as the other data files are: whole, or set aside with one line naming the problem.</summary>
[Collection("Game")]
public class PreferencesFileTests(GameFixture fixture)
{
    [Theory]
    [InlineData("{\"version\": 1, \"ghosst\": false}", "\"ghosst\" is no preference")]
    [InlineData("{\"version\": 1, \"ghosts\": false, \"Ghosts\": true}", "\"Ghosts\" is no preference")]
    public void A_damaged_member_name_sets_the_file_aside_with_one_line_and_the_defaults_apply(string text, string problem)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, GamePreferences.FileName), text);
        using var g = fixture.Start(folder);
        // True is the default. In the second case a valid "ghosts" set to false comes first, so
        // keeping just the good member would show here as false.
        Assert.True(GameManager.instance!.Preferences.Ghosts);
        Assert.Single(g.Log.Lines, line => line.Contains("preferences file") && line.Contains(problem));
        Assert.Single(Directory.GetFiles(folder.Path, GamePreferences.FileName + ".unreadable-*"));
    }
}
