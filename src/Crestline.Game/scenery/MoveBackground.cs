namespace Crestline.Game.Scenery;

/// <summary>A pair of road tiles moved left by their parent: each goes back to the far end once past its mark.</summary>
public sealed class MoveBackground : Behaviour
{
    static readonly Vector3 PutBackTo = new(37.5f, -1f, 10f);

    public SceneObject? roadBg1;
    public SceneObject? roadBg2;

    protected override void FixedUpdate()
    {
        if (!TwoTileLoop.Running) return;
        TwoTileLoop.PutBack(roadBg1, 5f, PutBackTo);
        TwoTileLoop.PutBack(roadBg2, -13f, PutBackTo);
    }
}
