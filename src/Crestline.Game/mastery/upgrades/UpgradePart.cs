using Crestline.Game.Frontend;
namespace Crestline.Game.Mastery;

/// <summary>The four parts of a vehicle that upgrade, in the order they are stored and written ("E,T,S,A").</summary>
public enum UpgradePart
{
    Engine,
    Tyres,
    Suspension,
    AirControl,
}
