namespace Crestline.Game;

/// <summary>The garage: which vehicle the next race loads.</summary>
/// <remarks>For now only the current item; the carousel, purchases and equipping build on it.</remarks>
public sealed class CarSelection : Behaviour
{
    public static CarSelection? instance;
    public int currentItemNumber;

    protected override void Awake() => instance = this;
}
