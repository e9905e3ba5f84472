namespace Crestline.Game;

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

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        lastPosition = StartX;
        cam = Engine.Scene.Find("Main Camera");
        terrainObject = [];
        if (startTerrain is not null) storestartTerrain = Instantiate(startTerrain, new Vector3(StartX, spawnYPos, 0f));
    }

    protected override void Update()
    {
        if (cam is null || cam.Transform.Position.X < lastPosition - LookAhead || !canSpawn) return;
        canSpawn = false;
        randomChoice = Engine.Random.Range(1, 21);
        SpawnTerrain(randomChoice);
    }

    void SpawnTerrain(int rand)
    {
        lastPosition += Step;
        storeplatformTerrain = ObjectPool.instance?.GetObjectForType(Kinds[(rand - 1) / 2], true);
        // A kind with nothing free gives no piece: the track skips a step rather than listing a missing piece.
        if (storeplatformTerrain is not null)
        {
            storeplatformTerrain.Transform.Position = new Vector3(lastPosition, spawnYPos, 0f);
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
