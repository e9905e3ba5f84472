using Crestline.Game.Sim;
using Crestline.Platform;
using static Crestline.Tests.Game.Online.OnlinePlay;

namespace Crestline.Tests.Game.Online;

/// <summary>The frame with online on: the boards' news is read in the race's frames without a byte allocated, and no request
/// is made on the frame (they all go from the worker).</summary>
[Collection("Game")]
public sealed class OnlineFrameTests(GameFixture fixture)
{
    [Fact]
    public void News_of_the_boards_read_during_a_race_allocates_nothing_on_the_frame()
    {
        using var server = BoardsServer.Start();
        using var data = new TempFolder();
        using var g = fixture.Start(data);
        SignUp(g, "Ann", server.Address);
        GameStart(g);
        var link = Link(g);
        var phases = new FramePhases();
        g.Loop.Phases = phases;
        int before = link.State.Version;
        // Every level's board with the Sports Car is read by the worker while the race runs (the Bike's were read as the race
        // was chosen): twelve pieces of news come in among these frames.
        link.AskBoards(1);
        long own = 0;
        for (int frame = 0; frame < 600 && link.State.Version < before + 12; frame++)
        {
            phases.Reset();
            long start = GC.GetAllocatedBytesForCurrentThread();
            g.Frames(1);
            own += GC.GetAllocatedBytesForCurrentThread() - start - (long)(phases.LibraryBytesPerFrame * phases.Frames);
            Thread.Sleep(2);
        }
        g.Loop.Phases = null;
        Assert.True(link.State.Version >= before + 12, $"only {link.State.Version - before} pieces of news came");
        Assert.Equal(0, own);
    }

    static void GameStart(Crestline.Game.HeadlessGame g)
    {
        Crestline.Game.GameStart.ArcadeLevel(1, 0);
        g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
        g.Seconds(5f);
    }
}
