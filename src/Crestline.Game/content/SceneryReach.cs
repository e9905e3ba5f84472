using Crestline.Game.Race;

namespace Crestline.Game.Content;

/// <summary>How far the camera travels in an Arcade race and how wide it sees: what a background layer must cover.</summary>
/// <param name="CameraStart">The camera's x when a race starts, where the layers stand at their start places.</param>
/// <param name="CameraLeftmost">The least x the camera can reach (a vehicle rolling back off the first piece falls).</param>
/// <param name="CameraRightmost">The greatest x the camera can reach: past the run-out of the longest level there is no ground.</param>
/// <param name="HalfView">Half the widest view drawn, in world units.</param>
public readonly record struct SceneryReach(float CameraStart, float CameraLeftmost, float CameraRightmost, float HalfView)
{
    // The camera zooms out to an orthographic size of 6; at 21:9 that is 14 units either side of its centre.
    const float WidestHalfView = 16f;

    // A vehicle can roll back a little past the first piece's left end before it drops.
    const float RollBack = 6f;

    /// <summary>The reach of the levels of some content, for a camera that keeps a horizontal offset from the vehicle.</summary>
    public static SceneryReach Of(GameContent content, float cameraOffset)
    {
        float firstPiece = GameManager.FirstPieceStart + GameManager.PieceStep;
        float furthest = firstPiece;
        foreach (var level in content.Levels)
        {
            if (level.Pieces.Count == 0) continue;
            var last = content.Pieces[PieceVariant.Parse(level.Pieces[^1]).Piece];
            furthest = MathF.Max(furthest, firstPiece + level.Pieces.Count * GameManager.PieceStep + last.RunOut);
        }
        return new SceneryReach(GameManager.VehicleStart.X + cameraOffset, firstPiece + cameraOffset - RollBack, furthest + cameraOffset, WidestHalfView);
    }

    /// <summary>The stretch of a layer's own x that the view sweeps over while the camera goes from its leftmost to its rightmost x.</summary>
    /// <param name="share">The share of the camera's movement the layer follows (0 stands still, 1 moves with it).</param>
    /// <param name="startX">The layer's x when the camera is at <see cref="CameraStart"/>.</param>
    public (float From, float To) Sweep(float share, float startX) =>
        (Local(CameraLeftmost, share, startX) - HalfView, Local(CameraRightmost, share, startX) + HalfView);

    float Local(float camera, float share, float startX) => camera - (startX + share * (camera - CameraStart));
}
