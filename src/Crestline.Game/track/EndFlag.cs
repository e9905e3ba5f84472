using Crestline.Game.Race;
using Crestline.Platform.Physics;

namespace Crestline.Game.Track;

/// <summary>The finish line: the vehicle crossing it ends the race as a win.</summary>
public sealed class EndFlag : Behaviour, ITriggerEnterHandler
{
    bool crossed;

    public void OnTriggerEnter(Collider other)
    {
        // Every collider of the vehicle crosses the line, in one step or over several; the race ends once.
        if (crossed || other.SceneObject.Tag != "Player") return;
        crossed = true;
        Engine.Log.Info("win page");
        GameManager.instance?.SceneObject.SendMessage("EndRace");
    }
}
