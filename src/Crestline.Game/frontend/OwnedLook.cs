namespace Crestline.Game.Frontend;

/// <summary>Shows one look on a garage card while its vehicle is owned and another while it is for sale (a price, "BUY").</summary>
public sealed class OwnedLook : Behaviour
{
    public int vechileIndex;
    public SceneObject? ownedLook;
    public SceneObject? forSaleLook;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        bool owned = CarSelection.instance is { } garage && garage.IsOwned(vechileIndex);
        ownedLook?.SetActive(owned);
        forSaleLook?.SetActive(!owned);
    }
}
