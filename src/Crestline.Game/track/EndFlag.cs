using Crestline.Platform.Physics;

namespace Crestline.Game;

/// <summary>The finish line: the vehicle crossing it ends the race as a win.</summary>
public sealed class EndFlag : Behaviour, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        Engine.Log.Info("win page");
        GameManager.instance?.SceneObject.SendMessage("EndRace");
    }
}
