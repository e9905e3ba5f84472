using Crestline.Game.Frontend;

namespace Crestline.Game.Online;

/// <summary>On the level selection: each time the page comes up, the boards of the vehicle about to race are asked for (off the
/// frame; a vehicle's boards read a moment ago are not read again).</summary>
public sealed class BoardsAsker : OnlineView
{
    protected override void OnEnable()
    {
        base.OnEnable();
        link?.AskBoards(RaceVehicle());
    }

    protected override void Show(OnlineState state) { }

    /// <summary>The vehicle the level buttons start a race with: the garage's current one.</summary>
    public static int RaceVehicle() => Math.Clamp(CarSelection.instance?.currentItemNumber ?? 0, 0, 3);
}
