/*
 * Runs a real race with a bot at the wheel, makes every save fail part way through, then lets the
 * disk recover. It compares three views of the coin count along the way: the running game's
 * counter, the text of the save file, and what a fresh engine reads afterwards.
 */
using Crestline.Game;
using Crestline.Game.Content.Ui;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Tests.Game;
using Crestline.Tests.Platform;

namespace Crestline.Tests.Reliability;

/// <summary>A disk that fills up or turns read-only in the middle of a race: the race goes on, the player is told, and
/// nothing collected is lost once the disk works again.</summary>
[Trait("Category", "Reliability")]
[Collection("Game")]
public class DiskFaultRaceTests(GameFixture fixture)
{
    [Theory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void A_disk_fault_mid_race_shows_the_notice_keeps_the_race_going_and_loses_nothing(string fault)
    {
        using var folder = new TempFolder("crestline-disk-fault-");
        int collected;
        using (var g = fixture.Start(folder))
        {
            var game = GameManager.instance!;
            var bot = new DriverBot(g.Engine, DriverBot.Careful);
            GameStart.ArcadeLevel(1, 2);
            Drive(g, bot, 3f);
            game.CoinCounterUpdater();
            g.Frames(1);
            int before = g.Store.GetInt("Coin");

            // Throws after the new file is written, so the save fails before it can replace the
            // old one. The file must therefore keep the earlier count and no *.new file may
            // remain.
            g.Store.AfterNewFileWritten = _ => throw (fault == "full" ? new IOException("No space left on device", 28) : new UnauthorizedAccessException("Read-only file system"));
            for (int i = 0; i < 5; i++) game.CoinCounterUpdater();
            Drive(g, bot, 6f);
            Assert.True(g.Find(DiskFaultNoticePage.NoticeName) is { ActiveInHierarchy: true }, "no notice while the disk fails");
            Assert.Contains($"\"Coin\": {before}", File.ReadAllText(g.Store.FilePath));
            Assert.Empty(Directory.GetFiles(folder, "*.new"));
            // At least five, because the bot may pick up more coins while driving.
            Assert.True(game.coincounter >= before + 5);

            g.Store.AfterNewFileWritten = null;
            // Nothing asks for a save here; the store must retry by itself within these 90 frames
            // and take the notice down.
            Drive(g, bot, 1.5f);
            Assert.Null(g.Find(DiskFaultNoticePage.NoticeName));
            Assert.Contains($"\"Coin\": {game.coincounter}", File.ReadAllText(g.Store.FilePath));
            collected = game.coincounter;
        }
        // Opened only after the game above is disposed, since a running engine locks its folder.
        using var again = new TestEngine(folder);
        Assert.Equal(collected, again.Engine.Settings.GetInt("Coin"));
    }

    static void Drive(HeadlessGame g, DriverBot bot, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            bot.Drive();
            g.Frames(1);
        }
    }
}
