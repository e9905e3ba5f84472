namespace Crestline.Bench;

/// <summary>Two pieces of work measured in turns within one process, so that a noisy machine weighs on both alike.</summary>
static class Rounds
{
    /// <summary>The fewest rounds any comparison takes its median over.</summary>
    public const int Minimum = 5;

    /// <summary>Runs A and B once each per round, swapping which goes first from one round to the next, and returns
    /// each one's samples in round order.</summary>
    public static (List<double> A, List<double> B) Alternate(int rounds, Func<double> a, Func<double> b)
    {
        var samplesA = new List<double>(rounds);
        var samplesB = new List<double>(rounds);
        for (int round = 0; round < rounds; round++)
        {
            if (round % 2 == 0)
            {
                samplesA.Add(a());
                samplesB.Add(b());
            }
            else
            {
                samplesB.Add(b());
                samplesA.Add(a());
            }
        }
        return (samplesA, samplesB);
    }

    /// <summary>The median of the pair-by-pair ratios A / B.</summary>
    public static double MedianRatio(List<double> a, List<double> b)
    {
        var ratios = new List<double>(a.Count);
        for (int i = 0; i < a.Count && i < b.Count; i++) ratios.Add(a[i] / b[i]);
        return Measure.Median(ratios);
    }
}
