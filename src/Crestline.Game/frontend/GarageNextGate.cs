using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>Keeps the garage's way forward shut unless the carousel shows the equipped vehicle.</summary>
/// <remarks>The race loads the current item, so this is what keeps a player from racing a vehicle they have not bought.</remarks>
public sealed class GarageNextGate : Behaviour
{
    public CarSelection? garage;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        if (SceneObject.GetComponent<Button>() is not { } button) return;
        // The press effect switches the button off while it plays; leave that to it.
        if (SceneObject.GetComponent<ButtonAnimationScript>() is { IsLerping: true }) return;
        button.Interactable = garage is { CurrentItemIsEquipped: true };
    }
}
