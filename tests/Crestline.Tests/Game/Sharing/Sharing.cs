using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Options;
using Crestline.Game.Workshop;
using Crestline.Game.Workshop.Sharing;
using Crestline.Platform.UI;
using Crestline.Tests.Game.Workshop;

namespace Crestline.Tests.Game.Sharing;

/// <summary>Steps of the sharing tests: levels on the shelf (verified the way the workshop's bots leave them, or not), the lines
/// the workshop and the shared levels' page say, and the page's parts.</summary>
static class Sharing
{
    /// <summary>A short level of one's own that the careful bot wins with every vehicle, under a name.</summary>
    public static WorkshopLevel Short(GameContent content, string name = "Test Hill") => LevelFiles.Read(content, LevelFiles.With(
        "\"StartTerrain/-\", " + LevelFiles.OwnHill + ", \"EasyTerrain5\", \"FinishTerrain/-\"", name));

    /// <summary>Puts a level on the shelf of a data folder, with the proof the workshop keeps once its bots have won it when
    /// <paramref name="verified"/>.</summary>
    public static ShelfEntry Shelve(GameContent content, string dataDir, WorkshopLevel level, bool verified = true)
    {
        var shelf = new LevelShelf(dataDir, content);
        shelf.Refresh();
        LevelProof? proof = null;
        if (verified)
        {
            var runs = new List<ProofRun>();
            for (int v = 0; v < 4; v++) runs.Add(new ProofRun(v, LevelProof.VerifyingDriver, "win", null, 40f, 20f, 9));
            proof = new LevelProof(GameVersion.Number, LevelHash.Of(level), runs);
        }
        return shelf.Add(level, proof);
    }

    /// <summary>A text of the tables in the language the game speaks.</summary>
    public static string Said(HeadlessGame g, TextKey text) => text.In(PlayerOptions.WordsOf(g.Engine));

    /// <summary>The workshop list's line under it.</summary>
    public static string Notice(HeadlessGame g) => g.Find("WorkshopNotice")!.GetComponent<Label>()!.Text;

    /// <summary>The shared levels' page line under its list, and its status in the list.</summary>
    public static string BrowseNotice(HeadlessGame g) => g.Find("BrowseNotice")!.GetComponent<Label>()!.Text;

    public static string BrowseStatus(HeadlessGame g) => Page(g).status!.Text;

    public static SharedLevelsPage Page(HeadlessGame g) => g.Find(Crestline.Game.Content.Ui.BrowsePage.Name)!.GetComponent<SharedLevelsPage>()!;
}
