using Crestline.Platform.Physics;

namespace Crestline.Game;

/// <summary>The finish placer: puts up the flag and, four units beyond it, the invisible finish line.</summary>
public sealed class EndFlagPosition : Behaviour
{
    /// <summary>How far beyond the flag the finish line stands.</summary>
    public static readonly Vector3 FinishLineOffset = new(4f, 0f, 0f);

    public Vector3 endFlagPosition;
    public SceneObject? endflag;

    protected override void Start()
    {
        var flagAt = Transform.Position + endFlagPosition;
        if (endflag is not null)
        {
            var flag = Instantiate(endflag);
            flag.Transform.Position = flagAt;
            flag.SetParent(SceneObject);
        }
        var finish = Engine.Scene.Create("FinishLine");
        finish.Transform.Position = flagAt + FinishLineOffset;
        finish.SetParent(SceneObject);
        finish.AddComponent<BoxCollider>().IsTrigger = true;
        finish.AddComponent<EndFlag>();
    }
}
