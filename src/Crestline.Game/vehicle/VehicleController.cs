using System.Collections;
using System.Globalization;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Platform.Anim;
using Crestline.Platform.Physics;

namespace Crestline.Game.Vehicle;

/// <summary>Drives the player's vehicle: thrust while ground lies below, tilt in the air, speed cap, ground and roof rays, stalls.</summary>
/// <remarks>Sits on the vehicle body, the first child of the vehicle's root.</remarks>
public sealed class VehicleController : Behaviour
{
    static readonly string[] RunningClips = ["bike2", "SportsCarSound", "hummer car sound", "Monster Truck"];
    static readonly Vector2 BoostDirection = new(0.5f, 0.8660254f);

    // Grounded, pushing and slower than this (m/s) for longer than the idle timeout, the vehicle is stuck for good: a rear
    // wheel hung below a landing lip keeps the ground ray on the ground, where the stuck check for the air does not look.
    const float GroundedStallSpeed = 0.2f;

    public float maxSpeed;
    public float rotation;
    public SceneObject? raycast;
    public SceneObject? upRaycast;
    public bool onRoof;
    public bool isGrounded;
    public Vector2 force;
    public int power;
    public Vector3 trigfunction;
    public static VehicleController? instance;
    public float fallposition;
    public RigidBody? rigid2D;
    public bool isOtherObstacleDetected;
    public float obstacleTimer;
    public float minimumIdleTimeout = GameRules.StallSeconds;

    readonly List<RayHit> hits = [];
    float groundedStall;
    // Room for the boost's log line with both velocities at the widest a float prints with two decimals.
    readonly char[] powerLine = new char[128];

    // Past this tilt from upright (degrees) the vehicle lies on its side or roof, where R rights it.
    const float RightingTilt = 70f;
    static readonly float RightingTiltUpY = MathF.Cos(RightingTilt * MathF.PI / 180f);

    // Set when lying on the roof hid the race page; the page (and its pedal) comes back as soon as the vehicle is on its
    // wheels again, by R or by rolling back, or it would race on with no way to drive.
    bool racePageHiddenByRoof;
    readonly List<WheelJoint> wheelJoints = [];

    // R rights the vehicle once; it takes a wheel coming down on the ground again before R works again, or pressing R
    // over and over would keep the vehicle in the air. A wheel still on the ground as R lifts the body is not a landing:
    // the wheels must leave the ground and touch it again.
    bool wheelOnGround;
    bool rightingSpent;
    bool wheelsLeftGround;

    Vector2 Velocity => rigid2D?.Velocity ?? Vector2.Zero;

    /// <summary>True while the roof ray touched the ground in the last frame tick.</summary>
    internal bool RoofDown { get; private set; }

    /// <summary>True when a wheel touched the ground in the last physics step.</summary>
    internal bool WheelOnGround => wheelOnGround;

    /// <summary>True when the body is tilted more than 70° from upright.</summary>
    internal bool TiltedOver => Transform.Up.Y < RightingTiltUpY;

    /// <summary>True while R would right the vehicle: it allows it, lies on its side or roof in a running race that is not
    /// paused, and has not been righted since its wheels last came down.</summary>
    internal bool CanRight => onRoof && !rightingSpent && (RoofDown || TiltedOver) && RaceLive;

    // A running race that no pause page covers: what R does, and the race page's return, wait for the race to go on.
    bool RaceLive
    {
        get
        {
            if (GameManager.instance is not { Race: RaceState.Running } || Time.TimeScale == 0f) return false;
            var ui = UIController.instance;
            return ui is null || (ui.pausePage is not { ActiveSelf: true } && ui.endlessPausePage is not { ActiveSelf: true });
        }
    }

    /// <summary>Told by a wheel, after a physics step, that it touches the ground.</summary>
    internal void WheelTouchesGround() => wheelOnGround = true;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        isOtherObstacleDetected = false;
        obstacleTimer = 0f;
        minimumIdleTimeout = GameRules.StallSeconds;
        groundedStall = 0f;
        GameManager.instance?.ClearAirborneTimer();
    }

    protected override void Start()
    {
        rigid2D = SceneObject.GetComponent<RigidBody>();
        GameManager.instance?.bikeBlastAnimation?.SetActive(false);
        // However the last race ended, this vehicle's roof sets the blast off afresh.
        GameManager.instance?.bikeBlast?.GetComponent<Animator>()?.SetBool("BikeBlast", false);
    }

    protected override void Update()
    {
        var game = GameManager.instance;
        var ui = UIController.instance;
        bool accelerating = ui?.isMovingForward ?? false;

        if (!isGrounded && Transform.Position.Y < fallposition) StartCoroutine(VechileFall());

        if (Velocity.X < 1.0f) ZoomIn();

        if (!accelerating && UIController.soundEnable && CarSound.instance?.vechileRunningSoundAudioSource?.Clip is { } clip
            && Array.IndexOf(RunningClips, clip.Name) >= 0)
        {
            if (clip.Name == "bike2") Engine.Log.Info("CarSound.instance.bike");
            // Paused, the engine stays silent: the idle clip waits for the resume to play it.
            if (Time.TimeScale == 0f) SetIdleClip();
            else AudioPlay();
        }

        CastGroundRay(game);
        CheckForOtherObstacle(accelerating);
        CheckGroundedStall(accelerating);

        if (isOtherObstacleDetected)
        {
            obstacleTimer += Time.DeltaTime;
            if (obstacleTimer > minimumIdleTimeout)
            {
                if (V2Equal(Velocity, Vector2.Zero))
                {
                    ZoomIn();
                    if (game is not null)
                    {
                        StartAirborneTimer(game, LossPaths.Stall);
                        if (game.counter > GameRules.AirborneSeconds && instance is { isGrounded: false }) LevelFailedPage(LossPaths.Stall);
                    }
                }
                else
                {
                    isOtherObstacleDetected = false;
                    obstacleTimer = 0f;
                }
            }
        }

        CastRoofRay(game, ui);
        // Rolled back onto its wheels after the roof hid the race page: the race goes on, so does the page.
        if (racePageHiddenByRoof && wheelOnGround && !RoofDown && !TiltedOver && RaceLive) ShowRacePageAgain(ui);

        var forward = Transform.Right;
        trigfunction = new Vector3(forward, 0f);
        force = forward;

        if (accelerating && isGrounded) rigid2D?.AddForce(force * power);

        if (!isGrounded)
        {
            if (Input.Actions.Held(GameAction.TiltBack)) rigid2D?.AddTorque(rotation);
            if (!isGrounded && Input.Actions.Held(GameAction.TiltForward)) rigid2D?.AddTorque(-rotation);
        }

        if (rightingSpent)
        {
            if (!wheelOnGround) wheelsLeftGround = true;
            else if (wheelsLeftGround) rightingSpent = false;
        }
        if (Input.Actions.Pressed(GameAction.RightVehicle) && CanRight)
        {
            Transform.Angle = 0f;
            Transform.Translate(new Vector3(0f, 3f, 0f));
            rightingSpent = true;
            wheelsLeftGround = false;
            ShowRacePageAgain(ui);
        }

        // After everything above: the hint says what R does now, not what it did a frame ago.
        ui?.rightingHint?.Follow(this, CanRight);
    }

    protected override void OnDisable() => UIController.instance?.rightingHint?.Follow(this, false);

    void ShowRacePageAgain(UIController? ui)
    {
        if (racePageHiddenByRoof) ui?.gameplaypage?.SetActive(true);
        racePageHiddenByRoof = false;
        // Rescued: the next time the roof comes down the blast goes off again.
        GameManager.instance?.bikeBlast?.GetComponent<Animator>()?.SetBool("BikeBlast", false);
    }

    protected override void FixedUpdate()
    {
        // The wheels report their contacts after this step.
        wheelOnGround = false;
        if (rigid2D is null) return;
        var velocity = rigid2D.Velocity;
        if (velocity.Length() > maxSpeed) rigid2D.Velocity = Vector2.Normalize(velocity) * maxSpeed;
    }

    /// <summary>The diamond boost's jump: one push 60° above the +x axis, scaled by the vehicle's power.</summary>
    public void DiamondBoostJump()
    {
        Engine.Log.Info(PowerLine());
        rigid2D?.AddForce(BoostDirection * power * 200f);
        Engine.Log.Info(PowerLine());
        Mastery.RaceHooks.Boosted();
    }

    /// <summary>Switches the engine sound to its idle clip.</summary>
    public void AudioPlay()
    {
        var sound = CarSound.instance;
        var source = sound?.vechileRunningSoundAudioSource;
        if (sound is null || source is null) return;
        source.Stop();
        source.Clip = sound.vechileIdleSound;
        source.Play();
    }

    void SetIdleClip()
    {
        if (CarSound.instance is not { vechileRunningSoundAudioSource: { } source } sound) return;
        source.Stop();
        source.Clip = sound.vechileIdleSound;
    }

    /// <summary>True when two velocities differ by less than a squared length of 0.001.</summary>
    public bool V2Equal(Vector2 a, Vector2 b) => (a - b).LengthSquared() < 0.001f;

    /// <summary>Ends the race as a loss: releases the accelerator, destroys the vehicle and shows the loss page of the mode.</summary>
    public void LevelFailedPage() => FailLevel(null);

    /// <summary>The level-failed handling, noting which loss path asked for it first (for the cause line and the simulator).</summary>
    internal void LevelFailedPage(string lossPath) => FailLevel(lossPath);

    void FailLevel(string? lossPath)
    {
        var ui = UIController.instance;
        var game = GameManager.instance;
        // A race that was won or left is not lost by what its vehicle (or a timer it re-armed) does afterwards.
        if (game is not null && !game.TakeLoss(lossPath)) return;
        game?.raceRecorder?.RaceEnded(ReplayOutcome.Lost);
        if (ui is not null) ui.isMovingForward = false;
        Engine.Ads.ShowInterstitial();
        if (game is null) return;
        if (game.arcadeMode)
        {
            Destroy(game.selectedCar);
            game.levelfailedpage?.SetActive(true);
            if (game.levelfailedscoretext is not null) game.levelfailedscoretext.Text = game.storeIndividualLevelCoin.ToString(CultureInfo.InvariantCulture);
            if (game.levelfailedtimetext is not null) game.levelfailedtimetext.Text = (game.countdowntext?.Text ?? "") + "  sec";
            game.StopRaceClock();
        }
        if (game.endlessMode)
        {
            Destroy(game.selectedCar);
            ui?.endlessLostpage?.SetActive(true);
            if (game.endlessModeLevelfailedScoreText is not null) game.endlessModeLevelfailedScoreText.Text = game.endlessModeCoinCounter.ToString(CultureInfo.InvariantCulture);
            if (game.endlessModeLevelfailedTimeText is not null) game.endlessModeLevelfailedTimeText.Text = (game.countdowntext?.Text ?? "") + "  sec";
            game.ShowRunDistance();
            Mastery.RaceHooks.RunLost();
            game.StopRaceClock();
        }
    }

    void CheckForOtherObstacle(bool accelerating)
    {
        if (!isGrounded && accelerating && V2Equal(Velocity, Vector2.Zero) && !isOtherObstacleDetected)
        {
            isOtherObstacleDetected = true;
            obstacleTimer = 0f;
        }
    }

    void CheckGroundedStall(bool accelerating)
    {
        if (!isGrounded || !accelerating || Velocity.Length() >= GroundedStallSpeed)
        {
            groundedStall = 0f;
            return;
        }
        groundedStall += Time.DeltaTime;
        // Lying on its roof the ground ray can keep an old "grounded": then the roof is the reason.
        if (groundedStall > minimumIdleTimeout) LevelFailedPage(RoofDown ? LossPaths.Roof : LossPaths.Stall);
    }

    static void StartAirborneTimer(GameManager game, string startedBy)
    {
        if (!game.timer) game.AirborneStartedBy = startedBy;
        game.timer = true;
    }

    void CastGroundRay(GameManager? game)
    {
        // The ray follows the body's own down axis, give or take the degree that the quaternion's z adds.
        float s = Transform.LocalRotation.Z;
        var direction = Crestline.Platform.Transform.Rotate(Transform.Right, s - 90f);
        var origin = raycast?.Transform.Position ?? Transform.Position;
        // Only whether ground is among the hits matters here, so the cast stops at the first piece of ground.
        var found = Engine.Physics.RayFind(new Vector2(origin.X, origin.Y), direction, float.PositiveInfinity, "Ground");
        if (found == RayFinding.Tagged)
        {
            game?.ClearAirborneTimer();
            isGrounded = true;
        }
        else if (found == RayFinding.Other) isGrounded = false;
    }

    void CastRoofRay(GameManager? game, UIController? ui)
    {
        var origin = upRaycast?.Transform.Position ?? Transform.Position;
        Engine.Physics.RayCast(new Vector2(origin.X, origin.Y), Transform.Up, 1f, hits);
        RoofDown = AnyGround();
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].SceneObject.Tag != "Ground") continue;
            if (game is not null) StartAirborneTimer(game, LossPaths.Roof);
            if (rigid2D is not null) rigid2D.Velocity = Vector2.Zero;
            if (game is null) continue;
            if (game.counter > GameRules.RoofBlastSeconds && !isGrounded)
            {
                if (game.bikeBlast is not null && game.selectedCar.Exists() && game.selectedCar.ChildCount > 0)
                {
                    game.bikeBlast.Transform.Position = game.selectedCar.GetChild(0).Transform.Position;
                    SetOffBlast(game);
                }
                ZoomIn();
                if (ui?.gameplaypage is { ActiveSelf: true } page)
                {
                    page.SetActive(false);
                    racePageHiddenByRoof = true;
                }
            }
            if (game.counter > GameRules.AirborneSeconds && !isGrounded)
            {
                game.bikeBlast?.GetComponent<Animator>()?.SetBool("BikeBlast", false);
                LevelFailedPage(LossPaths.Roof);
            }
        }
    }

    /// <summary>The blast goes off once, as the race page gives way to it, with its bang; the loss sets it back.</summary>
    static void SetOffBlast(GameManager game)
    {
        if (game.bikeBlast?.GetComponent<Animator>() is not { } blast || blast.GetBool("BikeBlast")) return;
        blast.SetBool("BikeBlast", true);
        if (UIController.soundEnable && game.audioSrcArray.Length > 1) game.audioSrcArray[1].Play();
    }

    bool AnyGround()
    {
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].SceneObject.Tag == "Ground") return true;
        return false;
    }

    void ZoomIn()
    {
        if (Engine.Render.MainCamera is not { } camera) return;
        float t = Math.Clamp(Time.DeltaTime, 0f, 1f);
        camera.OrthographicSize += (5f - camera.OrthographicSize) * t;
    }

    // "Power : (x.xx, y.yy)", formatted into a kept buffer that the log copies as text: a boost in the middle of a race
    // makes no string. Each number is formatted on its own, as an interpolated line boxes them.
    ReadOnlySpan<char> PowerLine()
    {
        var v = Velocity;
        var line = powerLine.AsSpan();
        int at = Put(line, 0, "Power : (");
        v.X.TryFormat(line[at..], out int written, "F2", CultureInfo.InvariantCulture);
        at = Put(line, at + written, ", ");
        v.Y.TryFormat(line[at..], out written, "F2", CultureInfo.InvariantCulture);
        at = Put(line, at + written, ")");
        return line[..at];
    }

    static int Put(Span<char> line, int at, string text)
    {
        text.CopyTo(line[at..]);
        return at + text.Length;
    }

    IEnumerator VechileFall()
    {
        yield return new WaitForSeconds(0.1f);
        LevelFailedPage(LossPaths.Fall);
    }

    /// <summary>The wheel break-up: the wheels fly off and the vehicle is removed.</summary>
    IEnumerator CreateCarBlast()
    {
        yield return new WaitForSeconds(0.1f);
        wheelJoints.Clear();
        SceneObject.GetComponents(wheelJoints);
        if (SceneObject.GetComponent<SpringJoint>() is { } spring) spring.Enabled = false;
        if (rigid2D is not null) rigid2D.Velocity = Vector2.Zero;
        for (int i = 0; i < wheelJoints.Count; i++)
        {
            float degrees = i == 0 ? 150f : 60f;
            var direction = Crestline.Platform.Transform.Rotate(Vector2.UnitX, degrees);
            wheelJoints[i].ConnectedBody?.AddForce(direction * power * 0.8f);
            wheelJoints[i].Enabled = false;
        }
        yield return new WaitForSeconds(0.6f);
        var game = GameManager.instance;
        if (game is null) yield break;
        game.bikeBlast?.GetComponent<Animator>()?.SetBool("BikeBlast", false);
        game.bikeBlastAnimation?.SetActive(false);
        Destroy(game.selectedCar);
    }
}
