namespace Crestline.Game.Track;

/// <summary>Keeps ready-made, inactive objects per template and hands them out by template name.</summary>
/// <remarks>Everything is cloned once, before the first frame; afterwards objects only move between the pool and the scene.</remarks>
public sealed class ObjectPool : Behaviour
{
    public static ObjectPool? instance;
    public SceneObject[] objectPrefabs = [];
    public List<SceneObject>[] pooledObjects = [];
    public int[] amountToBuffer = [];
    public int defaultBufferAmount = 3;
    public SceneObject? containerObject;

    readonly List<IPooledPart> parts = [];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        containerObject = Engine.Scene.Create("ObjectPool");
        pooledObjects = new List<SceneObject>[objectPrefabs.Length];
        for (int i = 0; i < objectPrefabs.Length; i++) pooledObjects[i] = [];
        for (int i = 0; i < objectPrefabs.Length; i++)
        {
            int buffer = i < amountToBuffer.Length ? amountToBuffer[i] : defaultBufferAmount;
            for (int n = 0; n < buffer; n++)
            {
                var clone = Instantiate(objectPrefabs[i]);
                clone.Name = objectPrefabs[i].Name;
                ReadyParts(clone);
                PoolObject(clone);
                Engine.Physics.PrepareSwitchedOff(clone);
            }
        }
    }

    /// <summary>Hands out the oldest free object of a kind; with none free, nothing (onlyPooled) or a new clone.</summary>
    public SceneObject? GetObjectForType(string objectType, bool onlyPooled)
    {
        int kind = KindOf(objectType);
        if (kind < 0) return null;
        var free = pooledObjects[kind];
        if (free.Count > 0)
        {
            var obj = free[0];
            free.RemoveAt(0);
            obj.SetParent(null);
            SetActiveTree(obj, true);
            return obj;
        }
        return onlyPooled ? null : Instantiate(objectPrefabs[kind]);
    }

    /// <summary>Takes an object back into the pool of its kind; an object of no known kind is left as it is.</summary>
    public void PoolObject(SceneObject obj)
    {
        int kind = KindOf(obj.Name);
        if (kind < 0) return;
        SetActiveTree(obj, false);
        obj.SetParent(containerObject);
        pooledObjects[kind].Add(obj);
    }

    /// <summary>True while the pool is set up and keeps objects of that name.</summary>
    public bool Keeps(string objectType) => containerObject.Exists() && !containerObject.IsDestroyRequested && KindOf(objectType) >= 0;

    void ReadyParts(SceneObject obj)
    {
        obj.GetComponentsInChildren(parts, includeInactive: true);
        for (int i = 0; i < parts.Count; i++) parts[i].OnPoolFilled();
        parts.Clear();
    }

    int KindOf(string name)
    {
        for (int i = 0; i < objectPrefabs.Length; i++)
            if (objectPrefabs[i].Name == name) return i;
        return -1;
    }

    static void SetActiveTree(SceneObject obj, bool active)
    {
        // Children first when deactivating, parents first when activating, so each change is seen once.
        if (active) obj.SetActive(true);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) SetActiveTree(children[i], active);
        if (!active) obj.SetActive(false);
    }
}
