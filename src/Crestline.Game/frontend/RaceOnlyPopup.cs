namespace Crestline.Game.Frontend;

/// <summary>On the new-vehicle pop-up: its card shows only while the race page is on top, so it never covers the title or
/// buttons of a page that comes over the race (pause, win, loss); it shows again if the race page does before it closes.</summary>
public sealed class RaceOnlyPopup : Behaviour
{
    public SceneObject? card;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        bool shown = UIController.instance?.RacePageOnTop() ?? false;
        if (card is not null && card.ActiveSelf != shown) card.SetActive(shown);
    }
}
