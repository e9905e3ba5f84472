using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>A locked level button's answer to a click: it shakes its head and says under its name what opens it
/// ("Win level 6 first"), for a click that does nothing at all reads as a broken button.</summary>
/// <remarks>A locked button is not interactable, so it takes no click: this listens to the press and its release
/// instead, and answers when both fall on the button.</remarks>
public sealed class LockedLevelNotice : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The level number (scene).</summary>
    public int level;

    /// <summary>The button's open face, shown once the level is open (scene).</summary>
    public SceneObject? face;

    /// <summary>The line under the level's name that says what opens it (scene).</summary>
    public Label? note;

    /// <summary>How long the shake lasts, in seconds.</summary>
    public float shakeSeconds = 0.4f;

    /// <summary>How far the button swings either way at first, in reference pixels.</summary>
    public float shakeWidth = 9f;

    /// <summary>How long the line stays, in seconds.</summary>
    public float noteSeconds = 2.5f;

    float shaking = -1f;
    float noteShown = -1f;
    Vector2 rest;
    bool pressed;

    /// <summary>What opens a level: winning the one before it, in the language spoken.</summary>
    public static string Opener(Options.Words words, int level) => words.Format("level.winFirst", Options.Words.Whole(level - 1));

    bool Locked => face is { ActiveSelf: false };

    protected override void OnEnable()
    {
        note?.SceneObject.SetActive(false);
        noteShown = -1f;
        StopShaking();
    }

    protected override void OnDisable() => StopShaking();

    public void OnPointerDown(PointerEvent e) => pressed = Locked;

    public void OnPointerUp(PointerEvent e)
    {
        bool onButton = SceneObject.GetComponent<RectTransform>() is { } rect && rect.GetScreenRect().Contains(e.Position);
        if (pressed && onButton && Locked) Answer();
        pressed = false;
    }

    void Answer()
    {
        if (shaking < 0f && SceneObject.GetComponent<RectTransform>() is { } rect) rest = rect.AnchoredPosition;
        shaking = 0f;
        noteShown = 0f;
        if (note is null) return;
        int number = level;
        note.Show(words => Opener(words, number));
        note.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (noteShown >= 0f)
        {
            noteShown += dt;
            // Opened meanwhile (or the time is up): the line has nothing more to say.
            if (noteShown >= noteSeconds || !Locked)
            {
                noteShown = -1f;
                note?.SceneObject.SetActive(false);
            }
        }
        if (shaking < 0f || SceneObject.GetComponent<RectTransform>() is not { } rect) return;
        shaking += dt;
        if (shaking >= shakeSeconds)
        {
            StopShaking();
            return;
        }
        // Three swings either way, dying away.
        float t = shaking / shakeSeconds;
        float offset = shakeWidth * (1f - t) * MathF.Sin(t * MathF.Tau * 3f);
        rect.AnchoredPosition = new Vector2(rest.X + offset, rest.Y);
    }

    void StopShaking()
    {
        if (shaking >= 0f && SceneObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rest;
        shaking = -1f;
    }
}
