using Crestline.Game.Online;

namespace Crestline.Tests.Game.Online;

/// <summary>The waits between tries: doubling to a cap, each somewhere between half and the whole of it, never shorter than
/// the server asked for, and back to the first once a try goes through.</summary>
public class BackoffTests
{
    [Fact]
    public void Waits_double_up_to_the_cap_with_jitter_and_start_again_after_a_success()
    {
        var backoff = new Backoff(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(60), new Random(5));
        double[] full = [2, 4, 8, 16, 32, 60, 60, 60];
        var waits = new List<double>();
        foreach (double most in full)
        {
            double wait = backoff.Failed().TotalSeconds;
            Assert.InRange(wait, most / 2, most);
            waits.Add(wait);
        }
        // Jittered: not every game that lost the server comes back at the same moment.
        Assert.True(waits.Skip(5).Distinct().Count() > 1);
        backoff.Succeeded();
        Assert.InRange(backoff.Failed().TotalSeconds, 1, 2);
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(600, 60)]
    public void A_wait_the_server_asks_for_is_kept_to_up_to_the_cap(double asked, double least)
    {
        var backoff = new Backoff(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(60), new Random(5));
        Assert.InRange(backoff.Failed(TimeSpan.FromSeconds(asked)).TotalSeconds, least, 60);
    }
}
