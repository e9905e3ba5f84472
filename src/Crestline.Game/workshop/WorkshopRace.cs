using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Scenery;
using Crestline.Game.Frontend;
using Crestline.Platform.UI;

namespace Crestline.Game.Workshop;

/// <summary>Races on the player's own levels. It has its own set-up beside the Arcade one (the level buttons'
/// applySelectedLevel is never used): the level's pieces in its world, its own diamonds, which count for the race and
/// pay into no purse, and its own way back, to the workshop, or to the editor after a test drive.</summary>
/// <remarks>Otherwise a race here is an Arcade race: the countdown, the race page, the pause page, the win and failed pages, the
/// recorder and the ghost all work as they do there. The game manager only asks who set the race up (its custom level).</remarks>
public sealed class WorkshopRace : Behaviour
{
    /// <summary>The message a diamond of a player's level sends when it is taken.</summary>
    public const string DiamondMessage = "WorkshopDiamondCounted";

    /// <summary>The pickup of a player's level (scene).</summary>
    public SceneObject? diamond;

    /// <summary>The boost pad and the finish flag every piece refers to (scene).</summary>
    public SceneObject? boost;
    public SceneObject? flag;

    /// <summary>Where a race leaves for: the workshop, or the editor after a test drive (scene).</summary>
    public WorkshopMenus? menus;

    /// <summary>The race page's badge that says a test drive is on and how to leave it (scene); the purse's place, as a test
    /// drive pays nothing.</summary>
    public SceneObject? testDriveBadge;

    Label? pauseMode;
    string? arcadeMode;
    // The win page's row of buttons as it stands with NEXT, and how far the rest moves to stand centred without it.
    readonly List<(RectTransform Button, Vector2 At)> winRow = [];
    float winRowShift;

    /// <summary>The content the levels' shipped pieces come from (scene).</summary>
    public Content.GameContent? content;

    CustomLevel? level;
    List<SceneObject>? templates;
    ulong templatesHash;
    int templatesWorld;
    int vehicle;
    Vector3 start;
    bool testDrive;
    SceneObject? racePageCancel;

    /// <summary>The level being raced (or last raced), or null.</summary>
    public CustomLevel? Level => level;

    /// <summary>True while the race set up is a test drive from the editor: it keeps no best and no replay of its own.</summary>
    public bool IsTestDrive => testDrive && GameManager.instance?.CustomLevel is not null;

    /// <summary>The vehicle of the race (0 to 3).</summary>
    public int Vehicle => vehicle;

    /// <summary>A race on a level with a vehicle, from where every race starts.</summary>
    public void Race(CustomLevel custom, int vehicleIndex) => Begin(custom, vehicleIndex, GameManager.VehicleStart, drive: false);

    /// <summary>A test drive from a world x along the track (the vehicle set down there at rest), or from the start.</summary>
    /// <returns>False when there is no ground to set the vehicle down on there.</returns>
    public bool TestDrive(CustomLevel custom, int vehicleIndex, float? fromX)
    {
        var at = GameManager.VehicleStart;
        if (fromX is { } x)
        {
            if (!custom.GroundAt(x, out float height)) return false;
            at = new Vector3(x, height + GameManager.VehicleStart.Y, 0f);
        }
        Begin(custom, vehicleIndex, at, drive: true);
        return true;
    }

    /// <summary>The same race again from the countdown (the replay buttons).</summary>
    public void Again()
    {
        if (level is not null) Begin(level, vehicle, start, testDrive);
    }

    /// <summary>The race is left by a menu exit (or Escape in a test drive): back to the workshop, or to the editor.</summary>
    public void Leave()
    {
        var game = GameManager.instance;
        var ui = UIController.instance;
        if (game is null || ui is null) return;
        bool fromEditor = testDrive;
        game.LeaveRace();
        Destroy(game.selectedCar);
        Time.TimeScale = 1f;
        game.timer = false;
        game.counter = 0f;
        game.countDownTimerControl = false;
        game.ResetTimer();
        // Left while the countdown still ran: it would bring the race page up over the menu when it ended.
        if (ui.goPage is { ActiveSelf: true })
        {
            CountDown.instance?.StopAllCoroutines();
            CountDown.instance?.DisableAllItems();
        }
        ResetBackground();
        ui.ButtonTapAudioPlay();
        ui.pausePage?.SetActive(false);
        ui.gameplaypage?.SetActive(false);
        ui.goPage?.SetActive(false);
        game.winpage?.SetActive(false);
        game.levelfailedpage?.SetActive(false);
        game.DestroygameObject();
        game.terrainInstance.Clear();
        game.CustomLevel = null;
        testDriveBadge?.SetActive(false);
        RestoreArcadePages(ui);
        if (fromEditor) menus?.BackToEditor();
        else menus?.BackToWorkshop();
    }

    /// <summary>A diamond of the player's level was taken: one more for the race, none for the purse.</summary>
    public void WorkshopDiamondCounted()
    {
        if (GameManager.instance is not { } game) return;
        game.levelcoincounter++;
        game.storeIndividualLevelCoin++;
    }

    protected override void Update()
    {
        // A test drive is left with Escape (or B) at any moment, for the editor as it was.
        if (!IsTestDrive) return;
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetButtonDown(GamepadButton.B)) return;
        Input.ConsumeKey(Key.Escape);
        Input.ConsumeButton(GamepadButton.B);
        Leave();
    }

    void Begin(CustomLevel custom, int vehicleIndex, Vector3 at, bool drive)
    {
        var game = GameManager.instance;
        var ui = UIController.instance;
        if (game is null || ui is null) return;
        level = custom;
        vehicle = vehicleIndex;
        start = at;
        testDrive = drive;

        ui.ButtonTapAudioPlay();
        ui.isButtonClickable = true;
        Time.TimeScale = 1f;
        game.gotoPage?.SetActive(true);
        game.countDownTimerControl = false;
        CountDown.instance?.StartCoroutine("SpriteAnimation");

        // The mode: an Arcade-like race with the workshop's diamonds and a still background.
        game.objectPooling?.SetActive(false);
        game.endlessMode = false;
        game.arcadeMode = true;
        game.collection = diamond;
        game.diamondCounterImage?.SetActive(false);
        game.coinCounterImage?.SetActive(!drive);
        testDriveBadge?.SetActive(drive);
        game.distanceCounterImage?.SetActive(false);
        game.timer = false;
        game.counter = 0f;
        game.CustomLevel = custom;

        game.LoadVehicle(vehicleIndex, at);
        game.PointCameraAtVehicle();
        game.levelCounter = 0;
        Engine.Ads.RefreshBanner();
        game.DestroygameObject();
        game.terrainInstance.Clear();
        foreach (var template in Templates(custom)) game.terrainInstance.Add(Instantiate(template));
        game.worldScenery?.Show(custom.World);
        ResetBackground();
        game.DesignLevel();
        game.levelcoincounter = 0;
        game.storeIndividualLevelCoin = 0;
        game.coincounter = Purse.Read(Engine.Settings, ProgressKeys.Coin);
        game.cointext?.SetNumber(game.coincounter);

        NameThePauseMode(ui, WorkshopTexts.PauseMode);
        CentreTheWinRow(ui, withoutNext: true);
        // In a test drive Escape is the way back, not the pause.
        if (ui.gameplaypage?.GetComponent<FocusScope>() is { } scope)
        {
            if (scope.Cancel is not null) racePageCancel = scope.Cancel;
            scope.Cancel = drive ? null : racePageCancel;
        }
    }

    List<SceneObject> Templates(CustomLevel custom)
    {
        if (templates is not null && templatesHash == custom.Hash && templatesWorld == custom.World) return templates;
        templates = CustomTrack.Build(Engine.Scene, content!, custom.Level, boost!, flag!);
        templatesHash = custom.Hash;
        templatesWorld = custom.World;
        return templates;
    }

    /// <summary>The pause page's line under PAUSED, which names the mode (by its key): WORKSHOP over a race on the player's level.</summary>
    void NameThePauseMode(UIController ui, string mode)
    {
        if (pauseMode is null && ui.pausePage is { } page)
        {
            var labels = new List<Label>();
            page.GetComponentsInChildren(labels, includeInactive: true);
            pauseMode = labels.Find(label => label.SceneObject.Name == "Mode");
            arcadeMode ??= pauseMode?.SceneObject.GetComponent<LocalText>()?.key;
        }
        pauseMode?.Show(mode);
    }

    /// <summary>The win page of a level of the player's own has no NEXT: the buttons left move over to stand in the middle.</summary>
    void CentreTheWinRow(UIController ui, bool withoutNext)
    {
        if (winRow.Count == 0 && ui.winpageNextButton?.GetComponent<RectTransform>() is { } next && next.SceneObject.Parent is { } panel)
        {
            float nearest = float.NegativeInfinity;
            for (int i = 0; i < panel.ChildCount; i++)
            {
                var child = panel.GetChild(i);
                if (child == next.SceneObject || child.GetComponent<Button>() is null || child.GetComponent<RectTransform>() is not { } rect) continue;
                if (MathF.Abs(rect.AnchoredPosition.Y - next.AnchoredPosition.Y) > 1f) continue;
                winRow.Add((rect, rect.AnchoredPosition));
                if (rect.AnchoredPosition.X < next.AnchoredPosition.X) nearest = MathF.Max(nearest, rect.AnchoredPosition.X);
            }
            winRowShift = float.IsNegativeInfinity(nearest) ? 0f : (next.AnchoredPosition.X - nearest) / 2f;
        }
        foreach (var (button, at) in winRow) button.AnchoredPosition = withoutNext ? at + new Vector2(winRowShift, 0f) : at;
    }

    void RestoreArcadePages(UIController ui)
    {
        CentreTheWinRow(ui, withoutNext: false);
        if (arcadeMode is not null) NameThePauseMode(ui, arcadeMode);
        if (ui.gameplaypage?.GetComponent<FocusScope>() is { } scope && racePageCancel is not null) scope.Cancel = racePageCancel;
    }

    static void ResetBackground()
    {
        if (BackgroudParallax.instance is not { } background) return;
        background.RebuildLayers();
        background.DisableScrolling();
    }
}
