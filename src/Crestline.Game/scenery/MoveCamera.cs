namespace Crestline.Game.Scenery;

/// <summary>Keeps the camera locked on the vehicle body at fixed offsets: rigid, no smoothing.</summary>
public sealed class MoveCamera : Behaviour
{
    public static MoveCamera? instance;
    public SceneObject? target;
    public float horizontalOffset;
    public float verticalOffset;
    public Vector3 targetPosition;

    SceneObject? followed;

    /// <summary>How many times the camera has jumped to a new target (a race start, a replay): what follows such a jump is a cut, not motion.</summary>
    public int Cuts { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (target.Exists()) Move();
    }

    void Move()
    {
        bool cut = !ReferenceEquals(target, followed);
        if (cut)
        {
            followed = target;
            Cuts++;
        }
        var at = target!.Transform.Position;
        targetPosition = new Vector3(at.X + horizontalOffset, at.Y + verticalOffset, Transform.Position.Z);
        Transform.Position = targetPosition;
        // Drawn at its new place at once, not panned there from where the last vehicle got to.
        if (cut) Transform.ResetInterpolation();
    }
}
