using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>The garage carousel's keys: left and right (and the shoulders) slide it as its arrows do, and one pressed while
/// it slides is kept and slides it on the moment it stops, so two quick presses move two cards.</summary>
/// <remarks>One press at most is kept, the latest. The arrows themselves, tapped with the pointer, still ignore a tap during
/// a slide.</remarks>
public sealed class CarouselKeys : Behaviour
{
    public CarSelection? garage;

    // The kept press: -1 left, +1 right, 0 none.
    int queued;

    /// <summary>A side press from the focus: slides now, or is kept while the carousel moves; false when nothing came of it.</summary>
    public bool Take(FocusDirection side)
    {
        if (garage is null || side is not (FocusDirection.Left or FocusDirection.Right)) return false;
        int way = side == FocusDirection.Left ? -1 : 1;
        if (!garage.isSliding) return Slide(way);
        queued = way;
        return true;
    }

    protected override void OnDisable() => queued = 0;

    protected override void Update()
    {
        if (queued == 0 || garage is null || garage.isSliding) return;
        int way = queued;
        queued = 0;
        Slide(way);
    }

    bool Slide(int way)
    {
        var garage = this.garage!;
        // At an end the arrow that way is dimmed and takes no press; a key there does nothing either.
        if (way < 0 ? garage.currentItemNumber <= 0 : garage.currentItemNumber >= garage.numberOfItem - 1) return false;
        var arrow = way < 0 ? garage.LeftArrowButton : garage.RightArrowButton;
        if (arrow is not null && Engine.UI.Press(arrow)) return true;
        // The arrow could not be pressed this moment (its page's pop-in, say): the carousel moves all the same.
        if (way < 0) garage.Left_Arrow_clicked();
        else garage.Right_Arrow_clicked();
        return true;
    }
}
