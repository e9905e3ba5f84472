using Crestline.Platform.Physics;

namespace Crestline.Game.Track;

/// <summary>Marks the end of a track; only notes it in the log.</summary>
public sealed class EndTerrain : Behaviour, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player") Engine.Log.Info("l;cjkdsklcjsdklcjsdk");
    }
}
