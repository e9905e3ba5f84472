using Crestline.Platform;

namespace Crestline.Tests.Platform;

/// <summary>A behaviour that writes every life-cycle call it gets into a shared journal.</summary>
sealed class Probe : Behaviour
{
    /// <summary>Where calls are written; a delegate, so clones report to the same journal.</summary>
    public Action<string>? journal;
    public string label = "";
    public SceneObject? target;
    public Probe? partner;
    public List<SceneObject> list = [];
    public SceneObject[] array = [];
    public Action<Probe>? onUpdate;

    void Note(string call) => journal?.Invoke($"{label}.{call}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() { Note("Update"); onUpdate?.Invoke(this); }
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public SceneObject Clone(SceneObject original) => Instantiate(original);
}
