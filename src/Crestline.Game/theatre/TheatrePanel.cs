using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Game.Options;

namespace Crestline.Game.Theatre;

/// <summary>The theatre's page as the replay stands: the race clock to the hundredth, the pickups, the recorded input lit as
/// it was pressed, the play or pause button, the chosen speed, where the timeline's knob stands and what the badge says.</summary>
/// <remarks>Shown after every change and every frame, from the stage's own game manager; it writes its labels from characters
/// it keeps, so a frame of watching allocates nothing.</remarks>
public sealed class TheatrePanel : Behaviour
{
    /// <summary>How long a press of the righting key stays lit, in ticks: a press is one tick, too short to see.</summary>
    public const int PressLitTicks = 18;

    public ReplayTheatre? theatre;
    public Label? clock;
    public Label? pickups;
    public Image? pickupIcon;
    public Sprite? diamondSprite;
    public Sprite? coinSprite;
    /// <summary>The lights of the accelerator, tilt back, tilt forward and righting, in that order.</summary>
    public Image[] lights = [];
    public Sprite? lightOff;
    public Sprite? lightOn;
    public Button? playButton;
    public ButtonLooks? playLooks;
    public ButtonLooks? pauseLooks;
    public Button[] speedChips = [];
    public ButtonLooks? chipLooks;
    public ButtonLooks? chipOnLooks;
    public RectTransform? trackFill;
    public RectTransform? knob;
    public RectTransform? finishMark;
    public float trackWidth;
    public SceneObject? badge;
    public Label? badgeText;

    readonly char[] clockText = new char[16];

    /// <summary>The decimal separator of the language the page speaks (scene).</summary>
    public char separator = '.';
    int shownSpeed = -1;
    int shownState = -1;
    bool? shownPlaying;

    /// <summary>Shows where the replay stands.</summary>
    public void Show()
    {
        if (theatre is not { } t) return;
        var game = t.Stage.Instances.Game;
        if (game is not null)
        {
            if (clock is not null) clock.SetText(ClockText(game.countdown));
            bool endless = t.Replay.Endless;
            pickups?.SetNumber(endless ? game.endlessModeCoinCounter : game.levelcoincounter);
            if (pickupIcon is not null) pickupIcon.Sprite = endless ? coinSprite : diamondSprite;
        }
        ShowInput(t);
        if (shownPlaying != t.Playing && playButton is not null)
        {
            shownPlaying = t.Playing;
            playButton.Looks = (t.Playing ? pauseLooks : playLooks) ?? playButton.Looks;
        }
        if (shownSpeed != t.SpeedIndex)
        {
            shownSpeed = t.SpeedIndex;
            for (int i = 0; i < speedChips.Length; i++)
                speedChips[i].Looks = (i == t.SpeedIndex ? chipOnLooks : chipLooks) ?? speedChips[i].Looks;
        }
        ShowTimeline(t);
        ShowBadge(t);
    }

    void ShowInput(ReplayTheatre t)
    {
        if (lights.Length < 4) return;
        var replay = t.Replay;
        // The input of the tick last run: the driver feeds recorded tick k in the timeline's tick k + 1 (after the one the race
        // was set up in, when that came before it).
        int tick = t.Position - 1 - replay.TicksBeforeFirst;
        var input = tick >= 0 && tick <= replay.EndTick ? replay.InputAt(tick) : ReplayInput.None;
        bool righted = false;
        for (int back = 0; back < PressLitTicks && tick - back >= 0 && !righted; back++)
            righted = tick - back <= replay.EndTick && (replay.InputAt(tick - back) & ReplayInput.RightVehicle) != 0;
        Light(0, (input & ReplayInput.Accelerate) != 0);
        Light(1, (input & ReplayInput.TiltBack) != 0);
        Light(2, (input & ReplayInput.TiltForward) != 0);
        Light(3, righted);
    }

    void Light(int index, bool on)
    {
        var sprite = on ? lightOn : lightOff;
        if (lights[index].Sprite != sprite) lights[index].Sprite = sprite;
    }

    void ShowTimeline(ReplayTheatre t)
    {
        float played = t.Length == 0 ? 0f : (float)t.Position / t.Length;
        if (trackFill is not null) trackFill.SizeDelta = new Vector2(MathF.Max(24f, trackWidth * played), trackFill.SizeDelta.Y);
        if (knob is not null) knob.AnchoredPosition = new Vector2(-trackWidth / 2f + trackWidth * played, knob.AnchoredPosition.Y);
        if (finishMark is not null)
            finishMark.AnchoredPosition = new Vector2(-trackWidth / 2f + trackWidth * t.RaceEnd / Math.Max(1, t.Length), finishMark.AnchoredPosition.Y);
    }

    // The badge says when the replay is not simply playing: paused, slowed or sped up.
    void ShowBadge(ReplayTheatre t)
    {
        int state = !t.Playing ? 0 : t.SpeedIndex == ReplayTheatre.NormalSpeed ? 1 : 2 + t.SpeedIndex;
        if (state == shownState) return;
        shownState = state;
        badge?.SetActive(state != 1);
        if (badgeText is null) return;
        if (state == 0) badgeText.Show(TheatreTexts.Paused);
        else if (state != 1)
        {
            float speed = t.Speed;
            badgeText.Show(words => words[speed < 1f ? TheatreTexts.SlowMotion : TheatreTexts.Fast] + "  " + TheatreTexts.SpeedOf(words, speed));
        }
    }

    /// <summary>The race clock to the hundredth, "41.22 s" or "1:05.40", written into the panel's own characters.</summary>
    ReadOnlySpan<char> ClockText(float seconds)
    {
        int hundredths = (int)MathF.Floor(MathF.Max(0f, seconds) * 100f);
        int minutes = hundredths / 6000, rest = hundredths % 6000;
        int at = 0;
        Span<char> text = clockText;
        if (minutes > 0)
        {
            minutes.TryFormat(text, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
            at += written;
            text[at++] = ':';
            text[at++] = (char)('0' + rest / 1000);
        }
        else if (rest >= 1000) text[at++] = (char)('0' + rest / 1000);
        text[at++] = (char)('0' + rest / 100 % 10);
        text[at++] = separator;
        text[at++] = (char)('0' + rest / 10 % 10);
        text[at++] = (char)('0' + rest % 10);
        if (minutes == 0)
        {
            text[at++] = ' ';
            text[at++] = 's';
        }
        return text[..at];
    }
}
