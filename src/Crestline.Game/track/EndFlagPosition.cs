using Crestline.Platform.Physics;

namespace Crestline.Game.Track;

/// <summary>The finish placer: puts up the flag and, four units beyond it, the invisible finish line.</summary>
public sealed class EndFlagPosition : Behaviour
{
    /// <summary>How far beyond the flag the finish line stands.</summary>
    public static readonly Vector3 FinishLineOffset = new(4f, 0f, 0f);

    /// <summary>The height of the finish line, centred on the ground: higher than any jump.</summary>
    public const float FinishLineHeight = 40f;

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
        var line = finish.AddComponent<BoxCollider>();
        // A tall line, so a vehicle that crosses it in the air still finishes.
        line.Size = new Vector2(1f, FinishLineHeight);
        line.IsTrigger = true;
        finish.AddComponent<EndFlag>();
    }
}
