using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Starts the garage's focus on the way on when the carousel shows the equipped vehicle, and otherwise on the
/// shown card's own button (buy or equip), so a slide leaves the focus where the player needs it.</summary>
/// <remarks>A focus on a card's button does not ride out with the card when the carousel slides: it waits on the arrow
/// the carousel moves towards, and lands on the arriving card's button once the slide ends.</remarks>
public sealed class GarageFocus : Behaviour
{
    public FocusScope? scope;
    public CarSelection? garage;

    int shownItem;
    bool following;
    SceneObject? towards;
    SceneObject? away;

    protected override void OnEnable()
    {
        shownItem = garage?.currentItemNumber ?? 0;
        following = false;
        Pick();
    }

    protected override void Update()
    {
        Pick();
        Follow();
    }

    void Pick()
    {
        if (scope is null || garage is null) return;
        var next = garage.nextButton;
        int item = garage.currentItemNumber;
        if (next?.GetComponent<Button>() is { Interactable: true }) scope.Default = next;
        else if (item >= 0 && item < garage.equipButton.Length && garage.equipButton[item] is { ActiveSelf: true } equip) scope.Default = equip;
        else scope.Default = next;
    }

    void Follow()
    {
        if (garage is null) return;
        var focus = Engine.UI.Focus;
        int item = garage.currentItemNumber;
        if (item != shownItem)
        {
            towards = item < shownItem ? garage.LeftArrowButton : garage.RightArrowButton;
            away = item < shownItem ? garage.RightArrowButton : garage.LeftArrowButton;
            shownItem = item;
            following = garage.isSliding && focus.Current is { } current && OnCarousel(current);
        }
        if (!following) return;
        if (garage.isSliding)
        {
            // The arrow may be switched off for a moment by its own press effect: try again each frame. At an end the
            // arrow that way is dimmed, so the other one stands in.
            var current = focus.Current;
            // The player may have moved the focus elsewhere meanwhile: then it stays there.
            if (current is not null && current != away && !OnCarousel(current)) return;
            if (towards is not null && focus.Set(towards)) return;
            if (current != away && away is not null) focus.Set(away);
            return;
        }
        following = false;
        if ((focus.Current == towards || focus.Current == away) && scope?.Default is { } main) focus.Set(main);
    }

    bool OnCarousel(SceneObject button)
    {
        for (var p = button.Parent; p is not null; p = p.Parent)
            if (p == garage!.SceneObject) return true;
        return false;
    }
}
