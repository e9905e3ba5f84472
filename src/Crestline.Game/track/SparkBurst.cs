using Crestline.Platform.Render;

namespace Crestline.Game;

/// <summary>The burst a pickup leaves: its sparks fly out, fall, shrink and fade, then the burst removes itself.</summary>
public sealed class SparkBurst : Behaviour
{
    public SpriteRenderer[] sparks = [];
    public float life = 0.7f;
    public float speed = 3.2f;
    Vector2[] velocities = [];
    float age;

    protected override void Start()
    {
        velocities = new Vector2[sparks.Length];
        for (int i = 0; i < sparks.Length; i++)
        {
            float angle = (i + Engine.Random.Value() * 0.6f) * MathF.Tau / sparks.Length;
            float pace = speed * (0.6f + 0.6f * Engine.Random.Value());
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * pace;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        float left = 1f - age / life;
        if (left <= 0f)
        {
            Destroy(SceneObject);
            return;
        }
        for (int i = 0; i < sparks.Length; i++)
        {
            velocities[i] += new Vector2(0f, -6f) * dt;
            var spark = sparks[i];
            spark.Transform.LocalPosition += new Vector3(velocities[i] * dt, 0f);
            spark.Transform.LocalScale = new Vector3(0.4f + 0.8f * left, 0.4f + 0.8f * left, 1f);
            spark.Transform.LocalAngle += 360f * dt;
            spark.Color = spark.Color with { A = left };
        }
    }
}
