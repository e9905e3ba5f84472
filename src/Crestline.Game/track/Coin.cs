using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform.Physics;

namespace Crestline.Game.Track;

/// <summary>An Endless pickup: touched by the vehicle, it chimes, pays the Endless purse, bursts and goes.</summary>
/// <remarks>A coin on a piece the pool keeps goes by hiding, and is back in its place when the piece is handed out again.</remarks>
public sealed class Coin : Behaviour, ITriggerEnterHandler
{
    bool coinDestroy;
    Vector3 endPostion;
    Vector3 middlePosition;
    public SceneObject? starparticleEffect;

    Vector3 restingPlace;
    readonly char[] speedLine = new char[32];

    /// <summary>Whether the coin has been collected this frame.</summary>
    public bool Collected => coinDestroy;

    /// <summary>The coin sits on a pooled piece: taken, it is hidden until the piece comes round again, not destroyed.</summary>
    public bool KeptByPool { get; set; }

    protected override void OnEnable()
    {
        if (!coinDestroy) return;
        coinDestroy = false;
        Transform.LocalPosition = restingPlace;
    }

    public void OnTriggerEnter(Collider other)
    {
        // Each of the vehicle's colliders enters the trigger on its own; only the first takes the coin.
        if (coinDestroy || other.SceneObject.Tag != "Player") return;
        var game = GameManager.instance;
        if (UIController.soundEnable && game is { audioSrcArray.Length: > 0 }) game.audioSrcArray[0].Play();
        if (KeptByPool) restingPlace = Transform.LocalPosition;
        else Destroy(SceneObject);
        game?.PickupTaken();
        game?.SceneObject.SendMessage("EndlessModeCoinCounterUpdater");
        var position = Transform.Position;
        if (starparticleEffect is not null) SparkBurst.Leave(starparticleEffect, position, Engine.Scene);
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
            LogSpeed();
        }
        // A destroyed coin is gone by the end of this frame; a kept one goes the same way, by hiding.
        if (KeptByPool) SceneObject.SetActive(false);
    }

    // The speed is formatted into a kept buffer, which the log copies as text, so a coin's flight makes no string.
    void LogSpeed()
    {
        float speed = VehicleSpeed();
        if (speed.TryFormat(speedLine, out int written, default, System.Globalization.CultureInfo.InvariantCulture))
            Engine.Log.Info(speedLine.AsSpan(0, written));
        else Engine.Log.Info(speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    float FlightFactor() => Math.Clamp(Math.Clamp(VehicleSpeed(), 0f, 0.5f) * Time.DeltaTime, 0f, 1f);

    static float VehicleSpeed() => VehicleController.instance?.rigid2D?.Velocity.Length() ?? 0f;
}
