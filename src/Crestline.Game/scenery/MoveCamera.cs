namespace Crestline.Game;

/// <summary>Keeps the camera locked on the vehicle body at fixed offsets: rigid, no smoothing.</summary>
public sealed class MoveCamera : Behaviour
{
    public static MoveCamera? instance;
    public SceneObject? target;
    public float horizontalOffset;
    public float verticalOffset;
    public Vector3 targetPosition;

    SceneObject? lastTarget;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (target.Exists()) Move();
    }

    void Move()
    {
        var followed = target!.Transform.Position;
        targetPosition = new Vector3(followed.X + horizontalOffset, followed.Y + verticalOffset, Transform.Position.Z);
        Transform.Position = targetPosition;
        // A new vehicle (a race started again) is a cut, not a pan from where the last one got to.
        if (!ReferenceEquals(target, lastTarget)) Transform.ResetInterpolation();
        lastTarget = target;
    }
}
