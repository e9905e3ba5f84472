namespace Crestline.Game.Track;

/// <summary>The draws of the Endless spawner: a whole number from 1 to 20, two draws a kind, except that a gap piece is drawn
/// again unless the piece before it was a fair run-up.</summary>
/// <remarks>
/// A run-up piece leaves the vehicle on its wheels at cruising pace. After a hill, a valley, a drop or another jump it reaches
/// the lip too fast, too slow or already in the air, and falls short into the gap. The run begins from rest on the start
/// piece, which is too short a run-up, so the first piece is never a gap either.
/// </remarks>
public sealed class PieceOrder
{
    /// <summary>The highest draw; each kind has two.</summary>
    public const int Draws = 20;

    readonly bool[] hasGap;
    readonly bool[] isRunUp;
    readonly bool anyWithoutGap;
    bool afterRunUp;

    /// <summary>Starts a run's order from the flags of each kind, by kind index.</summary>
    public PieceOrder(bool[] hasGap, bool[] isRunUp)
    {
        this.hasGap = hasGap;
        this.isRunUp = isRunUp;
        for (int kind = 0; kind < Draws / 2; kind++)
            if (!Flag(hasGap, kind)) anyWithoutGap = true;
    }

    /// <summary>The kind index of a draw.</summary>
    public static int KindOf(int draw) => (draw - 1) / 2;

    /// <summary>The next draw, fair for the piece laid before it.</summary>
    public int Next(RandomSource random)
    {
        int draw = random.Range(1, Draws + 1);
        while (!afterRunUp && anyWithoutGap && Flag(hasGap, KindOf(draw))) draw = random.Range(1, Draws + 1);
        afterRunUp = Flag(isRunUp, KindOf(draw));
        return draw;
    }

    static bool Flag(bool[] flags, int kind) => kind < flags.Length && flags[kind];
}
