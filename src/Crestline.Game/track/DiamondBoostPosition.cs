using Crestline.Game.Race;

namespace Crestline.Game.Track;

/// <summary>A boost placer: before its first frame it puts one diamond boost at a fixed offset from itself.</summary>
public sealed class DiamondBoostPosition : Behaviour
{
    public Vector3 diamondboostposition;
    public SceneObject? diamondBoost;

    protected override void Start() => DiamondBoostCreation();

    void DiamondBoostCreation()
    {
        if (diamondBoost is null) return;
        var boost = Instantiate(diamondBoost);
        if (GameManager.instance is { } game) game.diamondBoost = boost;
        boost.Transform.Position = diamondboostposition + Transform.Position;
        boost.SetParent(SceneObject);
    }
}
