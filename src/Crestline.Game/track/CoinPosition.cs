using Crestline.Game.Race;

namespace Crestline.Game.Track;

/// <summary>A pickup placer: before its first frame it puts three pickups of the current mode at fixed offsets from itself.</summary>
/// <remarks>On a piece the Endless pool keeps, the pickups are placed when the pool is filled instead, and a coin taken there is
/// hidden rather than destroyed, so that the piece brings its coins back each time it is handed out again.</remarks>
public sealed class CoinPosition : Behaviour, IPooledPart
{
    public Vector3 pos1;
    public Vector3 pos2;
    public Vector3 pos3;
    public SceneObject? firstcoin;
    public SceneObject? secondcoin;
    public SceneObject? thirdcoin;

    bool placed;

    protected override void Start() => CoinCreation();

    /// <inheritdoc/>
    public void OnPoolFilled()
    {
        CoinCreation();
        KeepForReuse(firstcoin);
        KeepForReuse(secondcoin);
        KeepForReuse(thirdcoin);
    }

    void CoinCreation()
    {
        if (placed) return;
        placed = true;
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

    static void KeepForReuse(SceneObject? pickup)
    {
        if (pickup?.GetComponent<Coin>() is { } coin) coin.KeptByPool = true;
    }
}
