using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Physics;

namespace Crestline.Game.Track;

/// <summary>An Arcade pickup: touched by the vehicle, it chimes, counts for the purse and the race, bursts and goes.</summary>
public sealed class ArcadeModeDiamond : Behaviour, ITriggerEnterHandler
{
    bool diamondDestroy;
    Vector3 endPostion;
    Vector3 middlePosition;
    public SceneObject? starparticleEffect;

    /// <summary>The message the pickup sends to the game manager's object (content): the Arcade purse's, or the workshop's,
    /// whose diamonds count for the race alone.</summary>
    public string counterMessage = "CoinCounterUpdater";

    /// <summary>Whether the diamond has been collected this frame.</summary>
    public bool Collected => diamondDestroy;

    public void OnTriggerEnter(Collider other)
    {
        // Each of the vehicle's colliders enters the trigger on its own; only the first takes the diamond.
        if (diamondDestroy || other.SceneObject.Tag != "Player") return;
        var game = GameManager.instance;
        if (UIController.soundEnable && game is { audioSrcArray.Length: > 0 }) game.audioSrcArray[0].Play();
        Destroy(SceneObject);
        game?.PickupTaken();
        game?.SceneObject.SendMessage(counterMessage);
        var position = Transform.Position;
        if (starparticleEffect is not null) SparkBurst.Leave(starparticleEffect, position, Engine.Scene);
        endPostion = new Vector3(position.X + 60f, 10.74f, 0f);
        middlePosition = new Vector3(position.X + 2f, position.Y + 5f, 0f);
        diamondDestroy = true;
    }

    protected override void Update()
    {
        if (!diamondDestroy) return;
        float t = Math.Clamp(Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, middlePosition, t);
        if (Transform.Position.Y > 4f) Transform.Position = Vector3.Lerp(Transform.Position, endPostion, Math.Clamp(0.4f * t, 0f, 1f));
    }
}
