using Crestline.Server.Verification;
using Microsoft.Extensions.Logging.Abstractions;

namespace Crestline.Server.Tests.Verification;

public sealed class WorkerProcessTests
{
    [Fact]
    public async Task A_worker_stopped_part_way_through_a_proof_leaves_no_temporary_folder_behind()
    {
        var worker = WorkerProcess.Start(1, NullLogger.Instance);
        string scratch = worker.ScratchFolder;
        try
        {
            Assert.True(Directory.Exists(scratch));
            await Assert.ThrowsAsync<WorkerFailedException>(() =>
                worker.ProveAsync(SharedLevels.File(SharedLevels.Long()), TimeSpan.FromMilliseconds(1), CancellationToken.None));
        }
        finally
        {
            worker.Dispose();
        }
        Assert.False(Directory.Exists(scratch), scratch + " was left behind");
    }
}
