using System.Collections;
using System.Globalization;
using Crestline.Game.Frontend;
using Crestline.Game.Replays;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;
using Crestline.Platform.Audio;
using Crestline.Platform.Render;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Race;

/// <summary>Owns one race from the choice of mode and level to its end: set-up, clock, pickups, stars, progress.</summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Where every vehicle is cloned at the start of a race.</summary>
    public static readonly Vector3 VehicleStart = new(0f, 2.327f, 0f);

    /// <summary>Vehicle templates in the resource library, by vehicle index.</summary>
    public static readonly string[] VehicleTemplates = ["Bike", "Ferrari", "Hammer", "MonsterCar"];

    internal const float PieceStep = 9.86f;
    internal const float FirstPieceStart = -15f;

    public SceneObject? gotoPage;
    public static GameManager? instance;
    public float countdown;
    public Label? countdowntext;
    public Label? cointext;
    public Label? winpageCointext;
    public Label? winpageCountdowntext;
    public Label? levelfailedscoretext;
    public Label? levelfailedtimetext;
    public Label? endlessModeLevelfailedScoreText;
    public Label? endlessModeLevelfailedTimeText;
    public Label? endlessModeCoinText;
    public bool countDownTimerControl;
    public int countdowntimer;
    public int coincounter;
    public int storeLevelCounter;
    public int levelcoincounter;
    public SceneObject? diamondBoost;
    public SceneObject? winpage;
    public SceneObject? levelfailedpage;
    public SceneObject[] lockLevelImage = [];
    public SceneObject[] levelButton = [];
    public List<SceneObject> terrainPrefabLevel1 = [];
    public List<SceneObject> terrainPrefabLevel2 = [];
    public List<SceneObject> terrainPrefabLevel3 = [];
    public List<SceneObject> terrainPrefabLevel4 = [];
    public List<SceneObject> terrainPrefabLevel5 = [];
    public List<SceneObject> terrainPrefabLevel6 = [];
    public List<SceneObject> terrainPrefabLevel7 = [];
    public List<SceneObject> terrainPrefabLevel8 = [];
    public List<SceneObject> terrainPrefabLevel9 = [];
    public List<SceneObject> terrainPrefabLevel10 = [];
    public List<SceneObject> terrainPrefabLevel11 = [];
    public List<SceneObject> terrainPrefabLevel12 = [];
    public List<SceneObject> terrainInstance = [];
    public AudioSource[] audioSrcArray = [];
    public int levelCounter;
    public Image? firstStar;
    public Image? secondStar;
    public Image? thirdStar;
    public Sprite? fullStar;
    public Sprite? disablestar;
    readonly List<List<SceneObject>> allTerrain = [];
    public SceneObject? newCarUnlockPopupPanel;
    public SceneObject? lightAnimation;
    public int storeIndividualLevelCoin;
    public AudioClip? coinDestroyAudioClip;
    public string ferrariUnlockStatus = ProgressKeys.False;
    public string HummerUnlockStatus = ProgressKeys.False;
    public string MonsterTruckUnlockStatus = ProgressKeys.False;
    public SceneObject? selectedCar;
    public bool timer;
    public float counter;
    public AudioClip? blastAudioClip;
    public SceneObject? bikeBlast;
    public Sprite[] bikeBlastSequence = [];
    public SceneObject? objectPooling;
    public bool endlessMode;
    public bool arcadeMode;
    public SceneObject? storeobjectpool;
    public SceneObject? collection;
    public SceneObject? storeCoinPrefab;
    public SceneObject? storeDiamondPrefab;
    public int endlessModeCoinCounter;
    public int endlessModeStoreCoinCounter;
    public SceneObject? coinCounterImage;
    public SceneObject? diamondCounterImage;
    public SceneObject? bikeBlastAnimation;

    /// <summary>Dresses the scene for the world of the race (content).</summary>
    public WorldScenery? worldScenery;

    /// <summary>The distance of the current Endless run on the game-play page (content).</summary>
    public Label? endlessModeDistanceText;

    /// <summary>The game-play page's distance panel, shown in Endless runs only (content).</summary>
    public SceneObject? distanceCounterImage;

    /// <summary>The run's distance and the vehicle's best on the Endless lost page (content).</summary>
    public Label? endlessModeLostDistanceText;
    public Label? endlessModeBestDistanceText;

    /// <summary>The Endless lost page's mark of a new best distance (content).</summary>
    public SceneObject? endlessModeNewBest;

    /// <summary>The run's time against the best of its level and vehicle, on the win page (content).</summary>
    public Label? winpageBestText;

    /// <summary>The colour of the win page's time against the best, and of a new best.</summary>
    public static readonly Color BestTimeColour = Color.FromHex("#B8661A");
    public static readonly Color NewBestColour = Color.FromHex("#E0561B");

    /// <summary>The furthest the vehicle has got from the start in this Endless run, in metres.</summary>
    public float endlessModeDistance;

    /// <summary>Records every race, so that it can be replayed and its best runs raced as ghosts (scene).</summary>
    public RaceRecorder? raceRecorder;

    /// <summary>Sets up and ends the races on the player's own levels (scene).</summary>
    public Workshop.WorkshopRace? workshopRace;

    /// <summary>The player's level being raced, or null in Arcade and Endless: set by the workshop's own set-up, cleared by the others.</summary>
    internal Workshop.CustomLevel? CustomLevel { get; set; }

    /// <summary>The diamonds each star of the race needs: the Arcade marks, or those of the player's level.</summary>
    internal Workshop.StarMarks Marks => CustomLevel?.Marks ?? Workshop.StarMarks.Arcade;

    /// <summary>The loss path that ended the current race first, for the loss page's cause line and the simulator; cleared at each race start.</summary>
    internal string? LastLossPath { get; private set; }

    /// <summary>Where the current race stands.</summary>
    internal RaceState Race { get; private set; }

    /// <summary>Pickups the vehicle took off the track in this race, counted where they are removed rather than where they pay.</summary>
    internal int PickupsTaken { get; private set; }

    /// <summary>How many times this race ended: its win, or each run of the loss handling.</summary>
    internal int RaceEnds { get; private set; }

    /// <summary>The loss path that started the airborne timer (the roof or a stall), so a loss by the timer can say why.</summary>
    internal string? AirborneStartedBy { get; set; }

    // The clock's label changes once a second: its number is written into the label's own characters, not a new string.
    int shownClock = -1;

    // The run's vehicle and its best distance before the run, so that a loss handled twice still knows a new best.
    string? runVehicle;
    int bestBeforeRun;
    int shownDistance = -1;

    SettingsStore Store => Engine.Settings;

    NewCarPopupClosings popupClosings = null!;

    /// <summary>Pickup bursts that have finished, for the next pickups to reuse where no pool keeps them.</summary>
    public BurstShelf Bursts { get; } = new();

    /// <summary>The best distances and other records, from the data folder.</summary>
    public RaceRecords Records { get; private set; } = null!;

    /// <summary>The player's preferences beyond progress (the ghost switch, the options page), from the data folder.</summary>
    public GamePreferences Preferences { get; internal set; } = null!;

    protected override void Awake()
    {
        instance = this;
        popupClosings = new NewCarPopupClosings(this);
        Records = new RaceRecords(Engine.DataDir, Engine.Log, Engine.Clock);
        // The scene's builder reads them first, for the pages speak the language they hold.
        Preferences ??= new GamePreferences(Engine.DataDir, Engine.Log, Engine.Clock);
        coincounter = Purse.Read(Store, ProgressKeys.Coin);
        endlessModeStoreCoinCounter = Purse.Read(Store, ProgressKeys.EndlessCoin);
        allTerrain.Clear();
        allTerrain.Add(terrainPrefabLevel1);
        allTerrain.Add(terrainPrefabLevel2);
        allTerrain.Add(terrainPrefabLevel3);
        allTerrain.Add(terrainPrefabLevel4);
        allTerrain.Add(terrainPrefabLevel5);
        allTerrain.Add(terrainPrefabLevel6);
        allTerrain.Add(terrainPrefabLevel7);
        allTerrain.Add(terrainPrefabLevel8);
        allTerrain.Add(terrainPrefabLevel9);
        allTerrain.Add(terrainPrefabLevel10);
        allTerrain.Add(terrainPrefabLevel11);
        allTerrain.Add(terrainPrefabLevel12);
    }

    protected override void OnEnable() => storeLevelCounter = Store.GetInt(ProgressKeys.Level, 0);

    protected override void Start()
    {
        Input.MultiTouchEnabled = false;
        // The list starts empty already. A race started before the first frame (from the command line) has laid its
        // pieces in it by now, and a new list would orphan them beside the next level's.
        AudioInitialization();
    }

    protected override void Update()
    {
        var ui = UIController.instance;
        // The greeting waits while a page lies over the race page (a win that opens a vehicle greets it at the next race),
        // or it would cover that page's title and buttons.
        if (ui?.gameplaypage is { ActiveInHierarchy: true } && ui.RacePageOnTop()) CheckVehicleUnlockStatus();

        if (timer) counter += Time.DeltaTime;
        if (timer && counter > GameRules.AirborneSeconds && VehicleController.instance is { isGrounded: false } vehicle)
            vehicle.LevelFailedPage(AirborneStartedBy ?? LossPaths.Airborne);

        if (countDownTimerControl)
        {
            countdown += Time.DeltaTime;
            countdowntimer = (int)countdown;
            ShowClock();
            if (endlessMode) MeasureDistance();
        }
    }

    /// <summary>Sets up Arcade mode: diamonds as pickups, a still background; the caller shows the level selection.</summary>
    public void ArcadeMode()
    {
        CustomLevel = null;
        objectPooling?.SetActive(false);
        endlessMode = false;
        arcadeMode = true;
        if (BackgroudParallax.instance is { } background)
        {
            background.RebuildLayers();
            background.DisableScrolling();
        }
        ClearAirborneTimer();
        collection = storeDiamondPrefab;
        diamondCounterImage?.SetActive(false);
        coinCounterImage?.SetActive(true);
        distanceCounterImage?.SetActive(false);
    }

    /// <summary>Sets up an Endless run: the pool that lays the track, the vehicle, coins as pickups, a scrolling background.</summary>
    public void EndlessMode()
    {
        CustomLevel = null;
        objectPooling?.SetActive(true);
        endlessMode = true;
        arcadeMode = false;
        if (objectPooling is not null) storeobjectpool = Instantiate(objectPooling);
        LoadAllVechiles();
        raceRecorder?.NoteTrackLaidFirst();
        PointCameraAtVehicle();
        // The layers are built again just below, in the Endless world's look.
        worldScenery?.Show(Content.GameContent.EndlessWorld, rebuildLayers: false);
        if (BackgroudParallax.instance is { } background)
        {
            background.EnableScrolling();
            background.RebuildLayers();
        }
        DestroygameObject();
        terrainInstance.Clear();
        ClearAirborneTimer();
        collection = storeCoinPrefab;
        diamondCounterImage?.SetActive(true);
        coinCounterImage?.SetActive(false);
        distanceCounterImage?.SetActive(true);
        endlessModeStoreCoinCounter = Purse.Read(Store, ProgressKeys.EndlessCoin);
        SetText(endlessModeCoinText, endlessModeStoreCoinCounter);
    }

    /// <summary>Starts a level from a level button (or a replay): countdown, vehicle, terrain.</summary>
    public void applySelectedLevel(int id)
    {
        var ui = UIController.instance;
        // A level button always starts an Arcade level, whatever was raced before it.
        CustomLevel = null;
        ui?.ButtonTapAudioPlay();
        ui?.levelSelectionPage?.SetActive(false);
        gotoPage?.SetActive(true);
        StopRaceClock();
        CountDown.instance?.StartCoroutine("SpriteAnimation");
        LoadAllVechiles();
        PointCameraAtVehicle();
        levelCounter = id;
        if (id <= 12) SelectLevel(id);
    }

    /// <summary>Replaces the terrain with the pieces of a level and resets the race's counts and clock.</summary>
    public void SelectLevel(int index)
    {
        if (index < 1 || index > allTerrain.Count) return;
        Engine.Ads.RefreshBanner();
        DestroygameObject();
        terrainInstance.Clear();
        foreach (var template in allTerrain[index - 1]) terrainInstance.Add(Instantiate(template));
        worldScenery?.ShowLevel(index);
        DesignLevel();
        levelcoincounter = 0;
        storeIndividualLevelCoin = 0;
        coincounter = Purse.Read(Store, ProgressKeys.Coin);
        SetText(cointext, coincounter);
        StartClockIfRacePageShows();
    }

    /// <summary>Lays the level's pieces end to end, the first at x = −5.14.</summary>
    public void DesignLevel()
    {
        float x = FirstPieceStart;
        foreach (var piece in terrainInstance)
        {
            piece.SetActive(true);
            x += PieceStep;
            piece.Transform.Position = new Vector3(x, 0f, 0f);
        }
        BackgroudParallax.instance?.SetBackgroundParallaxPosition();
        StarSpriteChange();
        ResetTimer();
        arcadeMode = true;
    }

    /// <summary>Destroys the pieces of the level on the track (the list is emptied by the callers).</summary>
    public void DestroygameObject()
    {
        foreach (var piece in terrainInstance) Destroy(piece);
    }

    /// <summary>Starts the same race again from the countdown: the same Arcade level, or the same level of the player's own.</summary>
    public void RaceAgain()
    {
        if (CustomLevel is not null && workshopRace is not null) workshopRace.Again();
        else applySelectedLevel(levelCounter);
    }

    /// <summary>Clones the vehicle of the garage's current item at the start point.</summary>
    public void LoadAllVechiles() => LoadVehicle(CarSelection.instance?.currentItemNumber ?? 0, VehicleStart);

    /// <summary>Clones a vehicle (0 to 3) at a place, as every race start does.</summary>
    internal void LoadVehicle(int index, Vector3 at)
    {
        if (index < 0 || index >= VehicleTemplates.Length) return;
        BeginRace();
        // A replay starts a new run: the one it replaces keeps its distance first.
        if (endlessMode) KeepBestDistance();
        StartRunDistance(VehicleTemplates[index]);
        var template = Engine.Resources.Load(VehicleTemplates[index]);
        selectedCar = template is null ? null : Instantiate(template, at);
        if (selectedCar is not null) Mastery.RaceHooks.VehicleMade(selectedCar, index);
        if (selectedCar is not null) raceRecorder?.BeginRace(index);
    }

    /// <summary>Keeps the Endless run's distance as its vehicle's best when it beats it (a run at practice speed never does).</summary>
    public void KeepBestDistance()
    {
        if (runVehicle is not null && raceRecorder is not { PracticeSpeed: not 100 }) Records.OfferDistance(runVehicle, (int)endlessModeDistance);
    }

    /// <summary>The run's distance and the best on the Endless lost page, with the new-best mark; a new best is kept.</summary>
    public void ShowRunDistance()
    {
        KeepBestDistance();
        int run = (int)endlessModeDistance;
        if (endlessModeLostDistanceText is not null) endlessModeLostDistanceText.SetNumber(run, " m");
        int best = runVehicle is null ? run : Records.BestDistance(runVehicle);
        endlessModeBestDistanceText?.Show(words => words.Format("best.distance", Options.Words.Whole(best)));
        endlessModeNewBest?.SetActive(run > bestBeforeRun && raceRecorder is not { PracticeSpeed: not 100 });
    }

    void StartRunDistance(string vehicle)
    {
        runVehicle = vehicle;
        bestBeforeRun = Records.BestDistance(vehicle);
        endlessModeDistance = 0f;
        shownDistance = -1;
        ShowDistance();
    }

    void MeasureDistance()
    {
        if (!selectedCar.Exists() || selectedCar.ChildCount == 0) return;
        float metres = selectedCar.GetChild(0).Transform.Position.X - VehicleStart.X;
        if (metres > endlessModeDistance) endlessModeDistance = metres;
        ShowDistance();
    }

    void ShowDistance()
    {
        int metres = (int)endlessModeDistance;
        if (metres == shownDistance || endlessModeDistanceText is null) return;
        shownDistance = metres;
        endlessModeDistanceText.SetNumber(metres, " m");
    }

    /// <summary>Sets the race clock back to 0, running or not.</summary>
    public void ResetTimer()
    {
        countdowntimer = 0;
        countdown = 0f;
        if (countdowntext is not null) countdowntext.Text = "0";
        shownClock = 0;
    }

    /// <summary>Starts the race clock, or lets it run on from where it stands.</summary>
    public void StartRaceClock() => countDownTimerControl = true;

    /// <summary>Stops the race clock where it stands.</summary>
    public void StopRaceClock() => countDownTimerControl = false;

    /// <summary>Starts the race clock from 0 at once when the race page is already the visible page, for then no countdown
    /// will end to start it.</summary>
    public void StartClockIfRacePageShows()
    {
        if (UIController.instance?.GetCurrentVisiblePage() != "GamePlay") return;
        StartRaceClock();
        ResetTimer();
    }

    /// <summary>Stops the race clock at 0 and empties the Endless run's coin count (the purse keeps its coins).</summary>
    public void ClearEndlessRunCounts()
    {
        StopRaceClock();
        ResetTimer();
        endlessModeCoinCounter = 0;
    }

    /// <summary>Stops and clears the airborne timer.</summary>
    public void ClearAirborneTimer()
    {
        timer = false;
        counter = 0f;
    }

    /// <summary>Empties the win page's stars.</summary>
    public void StarSpriteChange()
    {
        if (firstStar is not null) firstStar.Sprite = disablestar;
        if (secondStar is not null) secondStar.Sprite = disablestar;
        if (thirdStar is not null) thirdStar.Sprite = disablestar;
    }

    /// <summary>The player leaves the race (for a menu or a new race): the timer its vehicle may re-arm in its last tick, and any
    /// loss or finish it still reaches, no longer end it.</summary>
    internal void LeaveRace()
    {
        if (Race == RaceState.None) return;
        Race = RaceState.Left;
        ClearAirborneTimer();
    }

    /// <summary>A pickup removed itself from the track.</summary>
    internal void PickupTaken() => PickupsTaken++;

    /// <summary>Asked by the loss handling before it runs: false when the race was won or left, so it cannot be lost any more.</summary>
    /// <remarks>Further calls while the loss page shows still run, as the handling always has.</remarks>
    internal bool TakeLoss(string? lossPath)
    {
        if (Race is RaceState.Won or RaceState.Left) return false;
        if (Race == RaceState.Running) Race = RaceState.Lost;
        LastLossPath ??= lossPath;
        RaceEnds++;
        return true;
    }

    /// <summary>An Arcade pickup: one more for the purse and the race.</summary>
    public void CoinCounterUpdater()
    {
        coincounter = Purse.Add(coincounter, 1);
        levelcoincounter++;
        storeIndividualLevelCoin++;
        SetText(cointext, coincounter);
        Store.SetInt(ProgressKeys.Coin, coincounter);
    }

    /// <summary>An Endless pickup: one more for the purse and the run.</summary>
    public void EndlessModeCoinCounterUpdater()
    {
        endlessModeCoinCounter++;
        endlessModeStoreCoinCounter = Purse.Add(endlessModeStoreCoinCounter, 1);
        SetText(endlessModeCoinText, endlessModeStoreCoinCounter);
        Store.SetInt(ProgressKeys.EndlessCoin, endlessModeStoreCoinCounter);
    }

    /// <summary>The finish: the win page, the level record, the stars, progress and an interstitial.</summary>
    public void EndRace()
    {
        // A race ends once: a second finish, or one after a loss or after the race was left, changes nothing.
        if (Race != RaceState.Running) return;
        Race = RaceState.Won;
        RaceEnds++;
        raceRecorder?.RaceEnded(ReplayOutcome.Win);
        // The clock stops with the race, so the page under the win panel agrees with the time on it.
        StopRaceClock();
        if (UIController.instance is { } ui) ui.isButtonClickable = true;
        ClearAirborneTimer();
        Destroy(selectedCar);
        // A level of the player's own has no next level.
        UIController.instance?.winpageNextButton?.SetActive(CustomLevel is null);
        winpage?.SetActive(true);
        SetText(winpageCointext, storeIndividualLevelCoin);
        if (winpageCountdowntext is not null) winpageCountdowntext.Text = (countdowntext?.Text ?? "") + "  sec";
        ShowBestTime(raceRecorder?.LastVerdict);
        Mastery.RaceHooks.RaceWon(levelCounter, (int)MathF.Round(countdown * 60f));

        // A level of the player's own keeps its best in the records, never in the Arcade's progress keys.
        bool arcade = CustomLevel is null;
        string recordKey = arcade ? ProgressKeys.LevelRecord(levelCounter) : "";
        if (arcade && levelcoincounter > Store.GetInt(recordKey, 0)) Store.SetInt(recordKey, levelcoincounter);

        StartCoroutine(WaitForstarAnimation());
        if (arcade) SavedCounterData();

        if (GameRules.WinAsksForInterstitial(Engine.Clock.Today)) Engine.Ads.ShowInterstitial();
    }

    /// <summary>The run's time to the hundredth against the best of its level and vehicle, and the mark of a new best (beside
    /// the best of the race as it was, when this is the first of the race as it is now).</summary>
    void ShowBestTime(BestTimeVerdict? verdict)
    {
        if (winpageBestText is null) return;
        if (verdict is not { } v)
        {
            winpageBestText.ShowAsIs("");
            return;
        }
        winpageBestText.Color = v.IsNewBest ? NewBestColour : BestTimeColour;
        winpageBestText.Show(words => BestTimeLine(words, v));
    }

    /// <summary>The win page's line of the run's time against the best, in the language spoken.</summary>
    static string BestTimeLine(Options.Words words, BestTimeVerdict v)
    {
        string separator = words.Table.DecimalSeparator;
        string time = RaceTimeText.Of(v.Ticks, separator);
        // The first best of a race that changed: the best before it stays in the records, and the page says why it no longer counts here.
        if (v.BestTicks == 0 && v.EarlierTicks > 0)
            return words.Format("win.newBestBesideEarlier", time, EarlierBestText.Mark(words, v.Earlier), RaceTimeText.Of(v.EarlierTicks, separator));
        if (v.BestTicks == 0) return words.Format("win.newBest", time);
        string difference = RaceTimeText.Difference(v.Ticks, v.BestTicks, separator);
        return v.IsNewBest
            ? words.Format("win.newBestBy", time, difference)
            : words.Format("win.againstBest", time, RaceTimeText.Of(v.BestTicks, separator), difference);
    }

    /// <summary>Raises and saves the highest won level when the level just won is higher.</summary>
    public void SavedCounterData()
    {
        if (levelCounter <= Store.GetInt(ProgressKeys.Level, 0)) return;
        Store.SetInt(ProgressKeys.Level, levelCounter);
        storeLevelCounter = levelCounter;
        Store.Save();
    }

    /// <summary>Opens the buttons of the levels won so far and the one after.</summary>
    public void UnlockLevel()
    {
        for (int i = 0; i < levelButton.Length; i++)
        {
            var button = levelButton[i].GetComponent<Button>();
            if (i < storeLevelCounter)
            {
                if (i < lockLevelImage.Length) lockLevelImage[i].SetActive(true);
                if (button is not null) button.Interactable = true;
            }
            else if (button is not null) button.Interactable = false;
        }
    }

    void BeginRace()
    {
        Race = RaceState.Running;
        PickupsTaken = 0;
        RaceEnds = 0;
        LastLossPath = null;
        AirborneStartedBy = null;
        Mastery.RaceHooks.RaceBegins();
    }

    void AudioInitialization()
    {
        var sources = new List<AudioSource>();
        SceneObject.GetComponents(sources);
        audioSrcArray = sources.ToArray();
        audioSrcArray[0].Clip = coinDestroyAudioClip;
        audioSrcArray[1].Clip = blastAudioClip;
    }

    /// <summary>Points the camera at the body of the vehicle just loaded (the first child of its root).</summary>
    public void PointCameraAtVehicle()
    {
        if (MoveCamera.instance is { } camera && selectedCar.Exists() && selectedCar.ChildCount > 0)
            camera.target = selectedCar.GetChild(0);
    }

    void CheckVehicleUnlockStatus()
    {
        ferrariUnlockStatus = Store.GetString(ProgressKeys.FerrariUnlockStatus, ProgressKeys.False);
        HummerUnlockStatus = Store.GetString(ProgressKeys.HummerUnlockStatus, ProgressKeys.False);
        MonsterTruckUnlockStatus = Store.GetString(ProgressKeys.MonsterTruckUnlockStatus, ProgressKeys.False);

        if (GameRules.EitherPursePays(1, coincounter, endlessModeStoreCoinCounter, storeLevelCounter) && ferrariUnlockStatus == ProgressKeys.False)
        {
            Store.SetString(ProgressKeys.FerrariUnlockStatus, ProgressKeys.True);
            NewCarUnlockPage();
        }
        if (GameRules.EitherPursePays(2, coincounter, endlessModeStoreCoinCounter, storeLevelCounter) && HummerUnlockStatus == ProgressKeys.False)
        {
            Store.SetString(ProgressKeys.HummerUnlockStatus, ProgressKeys.True);
            NewCarUnlockPage();
        }
        if (GameRules.EitherPursePays(3, coincounter, endlessModeStoreCoinCounter, storeLevelCounter) && MonsterTruckUnlockStatus == ProgressKeys.False)
        {
            Store.SetString(ProgressKeys.MonsterTruckUnlockStatus, ProgressKeys.True);
            NewCarUnlockPage();
        }
    }

    void NewCarUnlockPage()
    {
        newCarUnlockPopupPanel?.SetActive(true);
        lightAnimation?.GetComponent<Crestline.Platform.Anim.Animation>()?.Play("NewCarUnlockAnimation");
        // "CloseNewCarPopupPanel", run in a closing made ahead rather than one made by name.
        popupClosings.Start();
    }

    IEnumerator CloseNewCarPopupPanel() => popupClosings.Take();

    IEnumerator WaitForstarAnimation()
    {
        var marks = Marks;
        yield return new WaitForSeconds(0.5f);
        if (levelcoincounter >= marks.First) AwardStar(firstStar, "FirstStarNew");
        yield return new WaitForSeconds(0.5f);
        if (levelcoincounter >= marks.Second) AwardStar(secondStar, "SecondStarNew");
        yield return new WaitForSeconds(0.5f);
        if (levelcoincounter >= marks.Third) AwardStar(thirdStar, "ThirdStarNew");
    }

    IEnumerator BikeBlast()
    {
        yield return new WaitForSeconds(0.5f);
        if (bikeBlast is not null && selectedCar.Exists() && selectedCar.ChildCount > 0)
            bikeBlast.Transform.Position = selectedCar.GetChild(0).Transform.Position;
        var renderer = bikeBlast?.GetComponent<SpriteRenderer>();
        for (int k = 0; k < 16; k++)
        {
            if (renderer is not null && k < bikeBlastSequence.Length) renderer.Sprite = bikeBlastSequence[k];
            if (k < 15) yield return new WaitForSeconds(1f);
        }
    }

    void AwardStar(Image? star, string clip)
    {
        if (star is null) return;
        star.Sprite = fullStar;
        star.SceneObject.GetComponent<Crestline.Platform.Anim.Animation>()?.Play(clip);
    }

    void ShowClock()
    {
        if (countdowntimer == shownClock || countdowntext is null) return;
        shownClock = countdowntimer;
        countdowntext.SetNumber(countdowntimer);
    }

    static void SetText(Label? label, int value)
    {
        label?.SetNumber(value);
    }
}
