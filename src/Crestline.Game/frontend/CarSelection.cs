using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>The garage: a carousel of the four vehicle cards, the two purses, and buying and equipping.</summary>
/// <remarks>
/// The race loads the carousel's current item; the equipped index only decides which card shows the in-use mark
/// and which card's button is interactable. Cards in <see cref="vechiles"/>: slots 0 to 2 are vehicles 1 to 3,
/// slot 3 is the bike. The purse labels are crossed: <see cref="storeEndlessModeCoinNumber"/> shows the Arcade
/// purse and <see cref="storeCoinNumber"/> the Endless one.
/// </remarks>
public sealed class CarSelection : Behaviour
{
    public int diffbetweenTwoItem;
    public int numberOfItem;
    public float moveSpeed;
    public SceneObject? RightArrowButton;
    public SceneObject? LeftArrowButton;
    public bool alphaTransparencyUsedInArrow;
    public int currentItemNumber;
    public bool isSliding;
    public float panelCurrentPos;
    public float panelNextPos;
    public float moveAmount;
    public SceneObject[] vechilesUnlock = [];
    public SceneObject? nextButton;
    public Label? storeCoinNumber;
    public Label? storeEndlessModeCoinNumber;
    public static CarSelection? instance;
    public SceneObject[] vechiles = [];
    public SceneObject[] equipButton = [];
    public SceneObject[] InUseImage = [];
    public SceneObject? buypage;
    public SceneObject? closebutton;
    public string bikeCoinAndDiamondDeduction = ProgressKeys.True;
    public string ferrariCoinAndDiamondDeduction = ProgressKeys.False;
    public string hummerCoinAndDiamondDeduction = ProgressKeys.False;
    public string monsterTruckCoinAndDiamnondDeduction = ProgressKeys.False;
    public const string VC_INUSERCAR = ProgressKeys.InUseCar;

    /// <summary>The diagnostic line the bike's not-equipped look writes.</summary>
    public const string BikeEquipLogLine = ";slkdl;sajdl;asjdl;sdasl;djasl;j";

    const int BikeCardSlot = 3;

    static readonly string[] OwnershipKeys = [ProgressKeys.BikeOwned, ProgressKeys.FerrariOwned, ProgressKeys.HummerOwned, ProgressKeys.MonsterTruckOwned];

    // The purse labels change text only when a purse changes; formatting every frame would allocate for nothing.
    int shownArcade = int.MinValue;
    int shownEndless = int.MinValue;

    SettingsStore Store => Engine.Settings;

    /// <summary>The ownership key of a vehicle.</summary>
    public static string OwnershipKeyOf(int index) => OwnershipKeys[index];

    /// <summary>True when the ownership value last read for a vehicle says it is owned (anything but "false"; the bike always).</summary>
    public bool IsOwned(int index) => index == 0 || index is > 0 and < 4 && OwnershipValue(index) != ProgressKeys.False;

    /// <summary>True when either purse can pay for a vehicle that is not owned yet (the bike and an owned vehicle: false).</summary>
    public bool CanBuy(int index) => index is > 0 and < 4 && !IsOwned(index) && (ArcadePayable(index) || EndlessPayable(index));

    /// <summary>True when the current item is the equipped vehicle and the store says it is bought: the one vehicle a race may start with.</summary>
    public bool CurrentItemIsEquipped
    {
        get
        {
            int c = currentItemNumber;
            if (c < 0 || c > 3 || Store.GetInt(VC_INUSERCAR, 0) != c) return false;
            return c == 0 || Store.GetString(OwnershipKeys[c], ProgressKeys.False) == ProgressKeys.True;
        }
    }

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        OpenOnEquippedVehicle();
        BikeEquipStatus();
        moveAmount = 0f;
        if (GameManager.instance is { } game)
        {
            game.coincounter = Purse.Read(Store, ProgressKeys.Coin);
            game.endlessModeStoreCoinCounter = Purse.Read(Store, ProgressKeys.EndlessCoin);
        }
        ShowPurses();
        UnlockVechiles();
        CheckInUseCar();
    }

    protected override void Update()
    {
        // A purse that changes (a purchase, above all) changes what it can pay for: a card it no longer covers locks at
        // once rather than offer a BUY that does nothing.
        if (ShowPurses())
        {
            UnlockVechiles();
            CheckInUseCar();
        }

        if (isSliding)
        {
            moveAmount += Time.DeltaTime * moveSpeed;
            float t = Math.Clamp(moveAmount, 0f, 1f);
            // At t = 1 land on the target itself: a + (b - a) need not round to b, and the slide ends only on equality.
            float x = t >= 1f ? panelNextPos : panelCurrentPos + (panelNextPos - panelCurrentPos) * t;
            if (SceneObject.GetComponent<RectTransform>() is { } panel) panel.AnchoredPosition = new Vector2(x, 0f);
            panelCurrentPos = x;
            if (x == panelNextPos)
            {
                moveAmount = 0f;
                isSliding = false;
            }
        }

        ShowArrows();
    }

    /// <summary>The left arrow: one card back, unless a slide runs or the carousel is at its first card.</summary>
    public void Left_Arrow_clicked()
    {
        if (isSliding) return;
        UIController.instance?.ButtonTapAudioPlay();
        currentItemNumber--;
        if (currentItemNumber < 0)
        {
            currentItemNumber = 0;
            return;
        }
        SlideToCurrentItem();
    }

    /// <summary>The right arrow: one card on, unless a slide runs or the carousel is at its last card.</summary>
    public void Right_Arrow_clicked()
    {
        if (isSliding) return;
        UIController.instance?.ButtonTapAudioPlay();
        currentItemNumber++;
        if (currentItemNumber >= numberOfItem)
        {
            currentItemNumber = numberOfItem - 1;
            return;
        }
        SlideToCurrentItem();
    }

    /// <summary>Every card's equip button: buys or equips the current item, whichever card was pressed, then refreshes the marks.</summary>
    public void ClickEquipButton()
    {
        // A tap during a slide is meant for the card sliding out, not the current item sliding in.
        if (isSliding) return;
        CoinAndDiamondDeduction();
        CheckInUseCar();
    }

    /// <summary>Buys or equips the current item: the bike and owned vehicles are equipped; a vehicle one purse can pay for is bought
    /// from it; when both can, the buy page asks which; when neither can, nothing happens.</summary>
    public void CoinAndDiamondDeduction()
    {
        int c = currentItemNumber;
        ReadOwnership();
        if (c == 0)
        {
            BikeEquipStatus();
            Store.SetInt(VC_INUSERCAR, 0);
            return;
        }
        if (c < 1 || c > 3) return;
        if (OwnershipValue(c) != ProgressKeys.False)
        {
            ActiveInactiveStatus(c);
            return;
        }
        bool arcade = ArcadePayable(c), endless = EndlessPayable(c);
        if (arcade && endless) buypage?.SetActive(true);
        else if (arcade)
        {
            ActiveInactiveStatus(c);
            PayFromArcadePurse(c);
        }
        else if (endless)
        {
            ActiveInactiveStatus(c);
            PayFromEndlessPurse(c);
        }
    }

    /// <summary>The buy page's diamond button: the Arcade purse pays for the current item, which is equipped.</summary>
    public void DiamondDeduction()
    {
        int c = currentItemNumber;
        if (c is >= 1 and <= 3)
        {
            PayFromArcadePurse(c);
            ActiveInactiveStatus(c);
        }
        buypage?.SetActive(false);
        CheckInUseCar();
    }

    /// <summary>The buy page's coin button: the Endless purse pays for the current item, which is equipped.</summary>
    public void CoinDeduction()
    {
        int c = currentItemNumber;
        if (c is >= 1 and <= 3)
        {
            PayFromEndlessPurse(c);
            ActiveInactiveStatus(c);
        }
        buypage?.SetActive(false);
        CheckInUseCar();
    }

    /// <summary>The buy page's close button: nothing is paid.</summary>
    public void CloseButton() => buypage?.SetActive(false);

    /// <summary>Which vehicles can be had: owned or payable ones show their equip button, the others their lock mark.</summary>
    public void UnlockVechiles()
    {
        ReadOwnership();
        BikeEquipStatus();
        for (int id = 1; id <= 3; id++)
        {
            if (OwnershipValue(id) != ProgressKeys.False || ArcadePayable(id) || EndlessPayable(id)) ShowEquipStatus(id);
            else
            {
                SetActive(vechilesUnlock, id - 1, true);
                SetCardInteractable(id - 1, false);
            }
        }
    }

    /// <summary>The marks refresh: the equipped vehicle shows its in-use mark, the other owned ones their equip button.</summary>
    public void CheckInUseCar()
    {
        ReadOwnership();
        int inUse = Store.GetInt(VC_INUSERCAR, 0);
        if (inUse != 0) BikeEquipStatus();
        else
        {
            SetActive(InUseImage, 0, true);
            SetActive(equipButton, 0, false);
            SetCardInteractable(BikeCardSlot, true);
        }
        for (int id = 1; id <= 3; id++)
        {
            if (OwnershipValue(id) != ProgressKeys.True) continue;
            if (inUse == id) ActiveInactiveStatus(id);
            else ShowEquipStatus(id);
        }
    }

    /// <summary>Vehicle 1 to 3 can be had but is not equipped: its equip button shows.</summary>
    public void ShowEquipStatus(int id)
    {
        if (id < 1 || id > 3) return;
        SetActive(equipButton, id, true);
        SetActive(InUseImage, id, false);
        SetActive(vechilesUnlock, id - 1, false);
        SetCardInteractable(id - 1, false);
    }

    /// <summary>Equips vehicle 1 to 3: its in-use mark shows, and it is stored as owned and as the equipped vehicle.</summary>
    public void ActiveInactiveStatus(int index)
    {
        if (index < 1 || index > 3) return;
        SetActive(InUseImage, index, true);
        SetActive(equipButton, index, false);
        SetCardInteractable(index - 1, true);
        SetActive(vechilesUnlock, index - 1, false);
        Store.SetString(OwnershipKeys[index], ProgressKeys.True);
        Store.SetInt(VC_INUSERCAR, index);
    }

    /// <summary>The bike is not equipped: its equip button shows (and the diagnostic line is written).</summary>
    public void BikeEquipStatus()
    {
        ActiveOfBikeEquipButton();
        Engine.Log.Info(BikeEquipLogLine);
    }

    /// <summary>The bike's not-equipped look, touching no stored value.</summary>
    public void ActiveOfBikeEquipButton()
    {
        SetActive(equipButton, 0, true);
        SetActive(InUseImage, 0, false);
        SetCardInteractable(BikeCardSlot, false);
    }

    // The garage opens on the vehicle in use, still: the way on opens only there, so a card left elsewhere would greet the
    // player with it shut. A slide cut off by leaving the page ends with it.
    void OpenOnEquippedVehicle()
    {
        isSliding = false;
        currentItemNumber = Math.Clamp(Store.GetInt(VC_INUSERCAR, 0), 0, Math.Max(numberOfItem - 1, 0));
        panelCurrentPos = panelNextPos = -(currentItemNumber * diffbetweenTwoItem);
        if (SceneObject.GetComponent<RectTransform>() is { } panel) panel.AnchoredPosition = new Vector2(panelCurrentPos, 0f);
    }

    void SlideToCurrentItem()
    {
        isSliding = true;
        panelNextPos = -(currentItemNumber * diffbetweenTwoItem);
    }

    // True when either purse changed since it was last shown.
    bool ShowPurses()
    {
        var game = GameManager.instance;
        int arcade = game?.coincounter ?? 0, endless = game?.endlessModeStoreCoinCounter ?? 0;
        if (arcade == shownArcade && endless == shownEndless) return false;
        if (arcade != shownArcade) storeEndlessModeCoinNumber?.SetNumber(arcade);
        if (endless != shownEndless) storeCoinNumber?.SetNumber(endless);
        shownArcade = arcade;
        shownEndless = endless;
        return true;
    }

    void ShowArrows()
    {
        int n = numberOfItem, i = currentItemNumber;
        if (!alphaTransparencyUsedInArrow)
        {
            LeftArrowButton?.SetActive(i != 0);
            RightArrowButton?.SetActive(i == 0 || i != n - 1);
            return;
        }
        bool atFirst = i == 0, atLast = !atFirst && i == n - 1;
        ShowArrow(LeftArrowButton, !atFirst);
        ShowArrow(RightArrowButton, !atLast);
    }

    static void ShowArrow(SceneObject? arrow, bool usable)
    {
        if (arrow is null) return;
        if (arrow.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(usable ? 1f : 0.5f);
        if (arrow.GetComponent<Button>() is { } button) button.Interactable = usable;
    }

    void ReadOwnership()
    {
        bikeCoinAndDiamondDeduction = Store.GetString(ProgressKeys.BikeOwned, ProgressKeys.True);
        ferrariCoinAndDiamondDeduction = Store.GetString(ProgressKeys.FerrariOwned, ProgressKeys.False);
        hummerCoinAndDiamondDeduction = Store.GetString(ProgressKeys.HummerOwned, ProgressKeys.False);
        monsterTruckCoinAndDiamnondDeduction = Store.GetString(ProgressKeys.MonsterTruckOwned, ProgressKeys.False);
    }

    string OwnershipValue(int index) => index switch
    {
        0 => bikeCoinAndDiamondDeduction,
        1 => ferrariCoinAndDiamondDeduction,
        2 => hummerCoinAndDiamondDeduction,
        _ => monsterTruckCoinAndDiamnondDeduction,
    };

    /// <summary>True when the Arcade purse in the game manager can pay for a vehicle now (vehicles 1 to 3).</summary>
    public static bool ArcadePayable(int index) => GameManager.instance is { } game
        && GameRules.ArcadePursePays(index, game.coincounter, game.storeLevelCounter);

    /// <summary>True when the Endless purse in the game manager can pay for a vehicle now (vehicles 1 to 3).</summary>
    public static bool EndlessPayable(int index) => GameManager.instance is { } game
        && GameRules.EndlessPursePays(index, game.endlessModeStoreCoinCounter);

    void PayFromArcadePurse(int index)
    {
        if (GameManager.instance is not { } game) return;
        game.coincounter = Purse.Add(game.coincounter, -GameRules.PriceOf(index));
        Store.SetInt(ProgressKeys.Coin, game.coincounter);
    }

    void PayFromEndlessPurse(int index)
    {
        if (GameManager.instance is not { } game) return;
        game.endlessModeStoreCoinCounter = Purse.Add(game.endlessModeStoreCoinCounter, -GameRules.PriceOf(index));
        Store.SetInt(ProgressKeys.EndlessCoin, game.endlessModeStoreCoinCounter);
    }

    void SetCardInteractable(int slot, bool interactable)
    {
        if (slot < vechiles.Length && vechiles[slot]?.GetComponent<Button>() is { } button) button.Interactable = interactable;
    }

    static void SetActive(SceneObject[] objects, int index, bool active)
    {
        if (index < objects.Length) objects[index]?.SetActive(active);
    }
}
