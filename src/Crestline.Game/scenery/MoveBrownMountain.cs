namespace Crestline.Game.Scenery;

/// <summary>A pair of brown mountain tiles moved left by their parent: each goes back to the far end once past its mark.</summary>
public sealed class MoveBrownMountain : Behaviour
{
    static readonly Vector3 PutBackTo = new(24.59f, -1f, 10f);

    public SceneObject? brownMountainBg1;
    public SceneObject? brownMountainBg2;

    protected override void FixedUpdate()
    {
        if (!TwoTileLoop.Running) return;
        TwoTileLoop.PutBack(brownMountainBg1, -12f, PutBackTo);
        TwoTileLoop.PutBack(brownMountainBg2, -18f, PutBackTo);
    }
}
