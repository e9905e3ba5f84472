namespace Crestline.Game.Scenery;

/// <summary>A pair of clouds that drift left while the accelerator is held, each going back to the far right once past its mark.</summary>
public sealed class MoveCloud : Behaviour
{
    static readonly Vector3 PutBackTo = new(17.7f, 3f, 10f);
    const float Mark = -18f;

    public SceneObject? CloudBg1;
    public SceneObject? CloudBg2;
    /// <summary>In world units per second.</summary>
    public float speed;

    protected override void FixedUpdate()
    {
        if (!TwoTileLoop.Running) return;
        var step = new Vector3(-speed * Time.DeltaTime, 0f, 0f);
        CloudBg1?.Transform.Translate(step);
        CloudBg2?.Transform.Translate(step);
        TwoTileLoop.PutBack(CloudBg1, Mark, PutBackTo);
        TwoTileLoop.PutBack(CloudBg2, Mark, PutBackTo);
    }
}
