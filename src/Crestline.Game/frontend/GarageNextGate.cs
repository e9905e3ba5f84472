using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Keeps the garage's way forward shut unless the carousel shows the equipped vehicle, and says why while it is.</summary>
/// <remarks>The race loads the current item, so this is what keeps a player from racing a vehicle they have not bought.</remarks>
public sealed class GarageNextGate : Behaviour
{
    /// <summary>The keys of the note's words: the vehicle shown is owned, for sale, or locked.</summary>
    public const string EquipFirst = "garage.equipFirst";
    public const string BuyFirst = "garage.buyFirst";
    public const string Locked = "garage.lockedForNow";

    public CarSelection? garage;

    /// <summary>The note beside the button, shown while the button is off.</summary>
    public SceneObject? note;
    public Label? noteText;

    string? shownKey;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        if (SceneObject.GetComponent<Button>() is not { } button) return;
        // The press effect switches the button off while it plays; leave that to it.
        if (SceneObject.GetComponent<ButtonAnimationScript>() is { IsLerping: true }) return;
        bool open = garage is { CurrentItemIsEquipped: true };
        button.Interactable = open;
        if (note is not null && note.ActiveSelf == open) note.SetActive(!open);
        if (open || garage is null || noteText is null) return;
        int item = garage.currentItemNumber;
        string key = garage.IsOwned(item) ? EquipFirst : garage.CanBuy(item) ? BuyFirst : Locked;
        if (key != shownKey) noteText.Show(key);
        shownKey = key;
    }
}
