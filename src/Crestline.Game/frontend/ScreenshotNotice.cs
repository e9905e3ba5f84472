using Crestline.Game.Options;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Shows a short notice each time the window saves a screenshot (or cannot), timed on real time so it also
/// comes and goes over a paused race. It sits under the disk-fault notice while that one shows.</summary>
public sealed class ScreenshotNotice : Behaviour
{
    /// <summary>The key of what the notice says after a saved screenshot.</summary>
    public const string SavedText = "notice.screenshotSaved";

    /// <summary>The key of what the notice says when the screenshot could not be written.</summary>
    public const string FailedText = "notice.screenshotFailed";

    /// <summary>How long the notice stays, in real seconds.</summary>
    public const float ShownSeconds = 2f;

    public SceneObject? notice;
    public Label? label;
    public Image? backing;
    public Sprite? savedLook;
    public Sprite? failedLook;
    /// <summary>The pill's width for each text, in reference pixels (laid out by its words when it has a mark).</summary>
    public float savedWidth;
    public float failedWidth;
    /// <summary>The sign before the words, and its look for each.</summary>
    public Options.NoticeMark? mark;
    public Sprite? savedMark;
    public Sprite? failedMark;
    /// <summary>The notice this one makes room for, and the heights (from the top) it takes without and with it.</summary>
    public SceneObject? stackUnder;
    public float topY;
    public float stackedY;
    int saved;
    int failed;
    float left;

    protected override void Start()
    {
        saved = Engine.Screen.ScreenshotsSaved;
        failed = Engine.Screen.ScreenshotsFailed;
    }

    protected override void Update()
    {
        if (notice is null) return;
        var screen = Engine.Screen;
        if (screen.ScreenshotsSaved != saved || screen.ScreenshotsFailed != failed) Show(screen.ScreenshotsFailed == failed);
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) notice.SetActive(false);
        else if (notice.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = stackUnder is { ActiveInHierarchy: true } ? stackedY : topY };
    }

    void Show(bool wasSaved)
    {
        if (notice is null) return;
        saved = Engine.Screen.ScreenshotsSaved;
        failed = Engine.Screen.ScreenshotsFailed;
        label?.Show(wasSaved ? SavedText : FailedText);
        if (backing is not null) backing.Sprite = wasSaved ? savedLook : failedLook;
        if (mark is not null)
        {
            if (mark.sign is not null) mark.sign.Sprite = wasSaved ? savedMark : failedMark;
            mark.LayOut();
        }
        else
        {
            float width = wasSaved ? savedWidth : failedWidth;
            if (notice.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = rect.SizeDelta with { X = width };
            if (label?.SceneObject.GetComponent<RectTransform>() is { } text) text.SizeDelta = text.SizeDelta with { X = width - 20f };
        }
        left = ShownSeconds;
        // Hidden and shown again, so a second screenshot pops the notice afresh.
        notice.SetActive(false);
        notice.SetActive(true);
    }
}
