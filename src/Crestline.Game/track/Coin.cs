using Crestline.Platform.Physics;

namespace Crestline.Game;

/// <summary>An Endless pickup: touched by the vehicle, it chimes, pays the Endless purse, bursts and goes.</summary>
public sealed class Coin : Behaviour, ITriggerEnterHandler
{
    bool coinDestroy;
    Vector3 endPostion;
    Vector3 middlePosition;
    public SceneObject? starparticleEffect;

    /// <summary>Whether the coin has been collected this frame.</summary>
    public bool Collected => coinDestroy;

    public void OnTriggerEnter(Collider other)
    {
        // Each of the vehicle's colliders enters the trigger on its own; only the first takes the coin.
        if (coinDestroy || other.SceneObject.Tag != "Player") return;
        var game = GameManager.instance;
        if (UIController.soundEnable && game is { audioSrcArray.Length: > 0 }) game.audioSrcArray[0].Play();
        Destroy(SceneObject);
        game?.PickupTaken();
        game?.SceneObject.SendMessage("EndlessModeCoinCounterUpdater");
        var position = Transform.Position;
        if (starparticleEffect is not null) Instantiate(starparticleEffect, position);
        endPostion = new Vector3(position.X + 60f, 10.74f, 0f);
        middlePosition = new Vector3(position.X + 2f, position.Y + 5f, 0f);
        coinDestroy = true;
    }

    protected override void Update()
    {
        if (!coinDestroy) return;
        Transform.Position = Vector3.Lerp(Transform.Position, middlePosition, FlightFactor());
        if (Transform.Position.Y > 4f)
        {
            Transform.Position = Vector3.Lerp(Transform.Position, endPostion, FlightFactor());
            Engine.Log.Info(VehicleSpeed().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    float FlightFactor() => Math.Clamp(Math.Clamp(VehicleSpeed(), 0f, 0.5f) * Time.DeltaTime, 0f, 1f);

    static float VehicleSpeed() => VehicleController.instance?.rigid2D?.Velocity.Length() ?? 0f;
}
