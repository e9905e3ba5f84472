namespace Crestline.Game;

/// <summary>A pickup placer: before its first frame it puts three pickups of the current mode at fixed offsets from itself.</summary>
public sealed class CoinPosition : Behaviour
{
    public Vector3 pos1;
    public Vector3 pos2;
    public Vector3 pos3;
    public SceneObject? firstcoin;
    public SceneObject? secondcoin;
    public SceneObject? thirdcoin;

    protected override void Start() => CoinCreation();

    void CoinCreation()
    {
        firstcoin = Place(pos1);
        secondcoin = Place(pos2);
        thirdcoin = Place(pos3);
    }

    SceneObject? Place(Vector3 offset)
    {
        if (GameManager.instance?.collection is not { } template) return null;
        var pickup = Instantiate(template);
        // The offset is added as it is: pickups stay upright and unscaled whatever the piece does.
        pickup.Transform.Position = offset + Transform.Position;
        pickup.SetParent(SceneObject);
        return pickup;
    }
}
