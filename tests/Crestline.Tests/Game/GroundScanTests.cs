/*
 * Checks GroundScan against the profile of a real piece. Level 7 is started, and the scan must
 * give the profile's heights before the piece's first gap, report how far off the gap is and give
 * NaN inside it. Distances asked of the scan count from the x last passed to Look.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Sim;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class GroundScanTests(GameFixture fixture)
{
    [Fact]
    public void The_scan_ahead_reads_the_laid_ground_and_finds_the_gap_where_the_piece_has_none()
    {
        using var g = fixture.Start();
        g.Frames(1);
        GameStart.ArcadeLevel(7, 0);
        g.Frames(1);
        var content = fixture.Assets.Content;
        var entries = content.Levels[6].Pieces;
        int k = entries.FindIndex(e => content.Pieces[PieceVariant.Parse(e).Piece].Gaps is { Length: > 0 });
        var piece = PieceVariant.Parse(entries[k]).Piece;
        var profile = content.Profiles[piece];
        // Pieces lie 9.86 apart from -5.14 on: k = 0 gives -5.14 and k = 1 gives 4.72.
        float origin = -15f + 9.86f * (k + 1);
        var (gapFrom, gapTo) = profile.Gaps[0];

        var scan = new GroundScan(g.Engine);
        float from = origin - 6f;
        scan.Look(from);
        for (float local = 0.5f; local < gapFrom; local += 0.5f)
            Assert.Equal(profile.HeightAt(local), scan.HeightAt(origin + local - from), 0.03f);
        float gap = scan.GapAhead(0f, GroundScan.Ahead);
        // The gap may be reported up to one Step late, but not early.
        Assert.InRange(gap, origin + gapFrom - from, origin + gapFrom - from + GroundScan.Step);
        Assert.True(float.IsNaN(scan.HeightAt(origin + (gapFrom + gapTo) / 2f - from)));

        // Seen again from further on, the same ground reads the same.
        scan.Look(from + 3f);
        Assert.Equal(profile.HeightAt(1f), scan.HeightAt(origin + 1f - from - 3f), 0.03f);
    }
}
