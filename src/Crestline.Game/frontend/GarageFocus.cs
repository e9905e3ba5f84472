using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>Starts the garage's focus on the way on when the carousel shows the equipped vehicle, and otherwise on the
/// shown card's own button (buy or equip), so a slide leaves the focus where the player needs it.</summary>
public sealed class GarageFocus : Behaviour
{
    public FocusScope? scope;
    public CarSelection? garage;

    protected override void OnEnable() => Pick();

    protected override void Update() => Pick();

    void Pick()
    {
        if (scope is null || garage is null) return;
        var next = garage.nextButton;
        int item = garage.currentItemNumber;
        if (next?.GetComponent<Button>() is { Interactable: true }) scope.Default = next;
        else if (item >= 0 && item < garage.equipButton.Length && garage.equipButton[item] is { ActiveSelf: true } equip) scope.Default = equip;
        else scope.Default = next;
    }
}
