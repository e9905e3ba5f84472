namespace Crestline.Game.Track;

/// <summary>Lays the Endless track: pieces drawn at random from the pool, always ahead of the camera; old ones go back.</summary>
public sealed class TerrainSpwanerNew : Behaviour
{
    /// <summary>The piece kinds by draw: draws 1–2 give the first kind, 3–4 the second, and so on.</summary>
    public static readonly string[] Kinds =
    [
        "EasyTerrain9", "ToughTerrain5", "EasyTerrain6", "EasyTerrain10", "EasyTerrain8",
        "ToughTerrain9", "JumpTerrain2", "EasyPrefab1", "EasyTerrain5", "ToughTerrain8",
    ];

    const float Step = 9.86f;
    const float StartX = -7.8f;
    const float LookAhead = 16f;

    public SceneObject? storeplatformTerrain;
    public List<SceneObject> terrainObject = [];
    public SceneObject? startTerrain;
    public SceneObject? storestartTerrain;
    public int spawnYPos;
    public int randomChoice;
    public float lastPosition = StartX;
    public SceneObject? cam;
    public bool canSpawn = true;
    public static TerrainSpwanerNew? instance;

    /// <summary>By kind index: the piece has a gap in its ground (scene).</summary>
    public bool[] kindHasGap = [];

    /// <summary>By kind index: the piece leaves the vehicle on its wheels at an even pace, a fair run-up for a gap (scene).</summary>
    public bool[] kindIsRunUp = [];

    PieceOrder order = new([], []);

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        lastPosition = StartX;
        cam = Engine.Scene.Find("Main Camera");
        terrainObject = [];
        order = new PieceOrder(kindHasGap, kindIsRunUp);
        if (startTerrain is not null) storestartTerrain = Instantiate(startTerrain, new Vector3(StartX, spawnYPos, 0f));
    }

    protected override void Update()
    {
        if (cam is null || cam.Transform.Position.X < lastPosition - LookAhead || !canSpawn) return;
        canSpawn = false;
        randomChoice = order.Next(Engine.Random);
        SpawnTerrain(randomChoice);
    }

    void SpawnTerrain(int rand)
    {
        lastPosition += Step;
        storeplatformTerrain = ObjectPool.instance?.GetObjectForType(Kinds[PieceOrder.KindOf(rand)], true);
        // A kind with nothing free gives no piece: the track skips a step rather than listing a missing piece.
        if (storeplatformTerrain is not null)
        {
            storeplatformTerrain.Transform.Position = new Vector3(lastPosition, spawnYPos, 0f);
            Scenery.EndlessWorldCycle.instance?.Dress(storeplatformTerrain, PieceOrder.KindOf(rand));
            storeplatformTerrain.SetActive(true);
            terrainObject.Add(storeplatformTerrain);
            removeTerain();
        }
        canSpawn = true;
    }

    void removeTerain()
    {
        if (terrainObject.Count % 6 != 0) return;
        ObjectPool.instance?.PoolObject(terrainObject[0]);
        terrainObject.RemoveAt(0);
    }

    /// <summary>Removes the whole track and the pool's free pieces.</summary>
    public void DestroyTerrainSpwaner()
    {
        foreach (var piece in terrainObject) Destroy(piece);
        Destroy(storestartTerrain);
        terrainObject.Clear();
        Destroy(ObjectPool.instance?.containerObject);
    }
}
