using Crestline.Game.Race;
using Crestline.Platform.Render;

namespace Crestline.Game.Track;

/// <summary>The burst a pickup leaves: its sparks fly out, fall, shrink and fade, then the burst removes itself.</summary>
/// <remarks>A finished burst goes back to the Endless pool where it keeps bursts, and otherwise to the game manager's
/// shelf; the next pickup reuses it, and a burst is cloned only when none is free.</remarks>
public sealed class SparkBurst : Behaviour
{
    public SpriteRenderer[] sparks = [];
    public float life = 0.7f;
    public float speed = 3.2f;
    Vector2[] velocities = [];
    Vector3[] startPlaces = [];
    float age;
    bool launched;
    // The template a burst off the pool was cloned from, so that the shelf hands it out for the same template again.
    SceneObject? template;

    /// <summary>Leaves a burst at a world position: a free one from the pool when it keeps them, or from the shelf
    /// otherwise, and a new one only when none is free.</summary>
    public static void Leave(SceneObject template, Vector3 position, Scene scene)
    {
        var pool = ObjectPool.instance;
        bool pooled = pool is not null && pool.Keeps(template.Name);
        var burst = pooled ? pool!.GetObjectForType(template.Name, true) : GameManager.instance?.Bursts.Take(template);
        if (burst is null)
        {
            burst = scene.Instantiate(template, position);
            // Named as its template, so that the pool takes it back when it is done.
            if (pooled) burst.Name = template.Name;
            else if (burst.GetComponent<SparkBurst>() is { } made) made.template = template;
        }
        burst.Transform.Position = position;
    }

    protected override void Awake()
    {
        velocities = new Vector2[sparks.Length];
        startPlaces = new Vector3[sparks.Length];
        for (int i = 0; i < sparks.Length; i++) startPlaces[i] = sparks[i].Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        age = 0f;
        launched = false;
    }

    protected override void Update()
    {
        if (!launched) Launch();
        float dt = Time.DeltaTime;
        age += dt;
        float left = 1f - age / life;
        if (left <= 0f)
        {
            Finish();
            return;
        }
        for (int i = 0; i < sparks.Length; i++)
        {
            velocities[i] += new Vector2(0f, -6f) * dt;
            var spark = sparks[i];
            spark.Transform.LocalPosition += new Vector3(velocities[i] * dt, 0f);
            spark.Transform.LocalScale = new Vector3(0.4f + 0.8f * left, 0.4f + 0.8f * left, 1f);
            spark.Transform.LocalAngle += 360f * dt;
            spark.Color = spark.Color with { A = left * Options.Flashing.Strength };
        }
    }

    // Drawn on the first frame rather than when enabled, so that bursts the pool makes in advance draw no numbers.
    void Launch()
    {
        launched = true;
        for (int i = 0; i < sparks.Length; i++)
        {
            float angle = (i + Engine.Random.Value() * 0.6f) * MathF.Tau / sparks.Length;
            float pace = speed * (0.6f + 0.6f * Engine.Random.Value());
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * pace;
            var spark = sparks[i];
            spark.Transform.LocalPosition = startPlaces[i];
            spark.Transform.LocalScale = Vector3.One;
            spark.Transform.LocalAngle = 0f;
            spark.Color = spark.Color with { A = 1f };
        }
    }

    void Finish()
    {
        var pool = ObjectPool.instance;
        if (pool is not null && pool.Keeps(SceneObject.Name)) pool.PoolObject(SceneObject);
        else if (template is not null && GameManager.instance is { } game) game.Bursts.Put(template, SceneObject);
        else Destroy(SceneObject);
    }
}
