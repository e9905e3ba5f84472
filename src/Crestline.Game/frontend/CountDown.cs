/*
 * Plays the race countdown as a coroutine that shows one item of a shared slot array at a time,
 * hiding them all between steps. After the last step it swaps the pages and starts the race clock.
 */
using System.Collections;
using Crestline.Game.Race;
using Crestline.Platform.Anim;
using Crestline.Platform.Render;

namespace Crestline.Game.Frontend;

/// <summary>The race countdown: three, two, one, go, then the game-play page and the race clock.</summary>
public sealed class CountDown : Behaviour
{
    static readonly WaitForSeconds Step = new(0.5f);

    public Sprite[] allsprites = [];
    public SceneObject? firstSprite;
    public SceneObject? gameplayPage;
    public SceneObject? gotoPage;
    public bool countdown;
    public static CountDown? instance;
    float m_scaleSize = 1.16f;
    /// <summary>
    /// Slot n holds the item for number n + 1, and slot 3 holds "go"; a null slot is skipped but
    /// still takes its step.
    /// </summary>
    public SceneObject?[] allCountdown = new SceneObject?[4];

    /// <summary>The scale the countdown items were designed at.</summary>
    public float ScaleSize => m_scaleSize;

    protected override void Awake() => instance = this;

    /// <summary>Hides every countdown item.</summary>
    public void DisableAllItems()
    {
        foreach (var item in allCountdown) item?.SetActive(false);
    }

    /// <summary>
    /// Four waits of 0.5 s put the page swap and the clock about 2 s after the first item.
    /// </summary>
    IEnumerator SpriteAnimation()
    {
        Show(2, "Countdown3");
        yield return Step;
        DisableAllItems();
        Show(1, "Countdown2");
        yield return Step;
        DisableAllItems();
        Show(0, "Countdown1");
        yield return Step;
        DisableAllItems();
        Show(3, "Countdowngo");
        yield return Step;
        DisableAllItems();
        gameplayPage?.SetActive(true);
        gotoPage?.SetActive(false);
        GameManager.instance?.StartRaceClock();
    }

    void Show(int slot, string clip)
    {
        // Indexed without a range check, so the array needs at least four entries.
        var item = allCountdown[slot];
        if (item is null) return;
        item.SetActive(true);
        item.GetComponent<Animation>()?.Play(clip);
    }
}
