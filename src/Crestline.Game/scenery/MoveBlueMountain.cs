namespace Crestline.Game.Scenery;

/// <summary>A pair of blue mountain tiles moved left by their parent: each goes back to the far end once past its mark.</summary>
public sealed class MoveBlueMountain : Behaviour
{
    static readonly Vector3 PutBackTo = new(24.75f, -1f, 10f);

    public SceneObject? mountainBg1;
    public SceneObject? mountainBg2;

    protected override void FixedUpdate()
    {
        if (!TwoTileLoop.Running) return;
        TwoTileLoop.PutBack(mountainBg1, -12f, PutBackTo);
        TwoTileLoop.PutBack(mountainBg2, -12f, PutBackTo);
    }
}
