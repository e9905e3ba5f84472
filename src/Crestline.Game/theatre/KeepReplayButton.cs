using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Platform.UI;
using Crestline.Game.Options;

namespace Crestline.Game.Theatre;

/// <summary>The result pages' button that keeps the race just run among the player's replays: once a race (a second press
/// finds it kept), under a name no later keeping takes, with a notice of the name it was kept as.</summary>
public sealed class KeepReplayButton : Behaviour
{
    /// <summary>The notice's sign, and its look for a kept replay and for one that could not be kept (scene).</summary>
    public NoticeMark? mark;
    public Crestline.Platform.Render.Sprite? keptMark;
    public Crestline.Platform.Render.Sprite? failedMark;

    /// <summary>How long the notice of the name stays, in real seconds.</summary>
    public const float NoticeSeconds = 3.5f;

    public Button? button;
    /// <summary>The button's looks before and after the race is kept (its disabled look is then the kept mark).</summary>
    public ButtonLooks? keepLooks;
    public ButtonLooks? keptLooks;
    public SceneObject? notice;
    public Label? noticeText;

    Replay? kept;
    float noticeFor;

    /// <summary>The file the last race was kept as, or null.</summary>
    public string? KeptAs { get; private set; }

    protected override void OnEnable()
    {
        noticeFor = 0f;
        notice?.SetActive(false);
        ShowState();
    }

    protected override void Update()
    {
        ShowState();
        if (noticeFor <= 0f) return;
        noticeFor -= Time.UnscaledDeltaTime;
        if (noticeFor <= 0f) notice?.SetActive(false);
    }

    /// <summary>The button: keeps the race just run (once).</summary>
    public void Keep()
    {
        UIController.instance?.ButtonTapAudioPlay();
        var recorder = GameManager.instance?.raceRecorder;
        if (recorder?.LastReplay is not { } replay || replay == kept) return;
        string? path = ReplayKeeper.Keep(replay, recorder.Archive, Engine.Clock.Now, out string? problem);
        string? name = path is null ? null : Path.GetFileName(path);
        if (name is null) noticeText?.Show(TheatreTexts.NotKept);
        else noticeText?.Show(words => TheatreTexts.KeptAs(words, name));
        if (mark is not null)
        {
            if (mark.sign is not null) mark.sign.Sprite = name is null ? failedMark : keptMark;
            mark.LayOut();
        }
        notice?.SetActive(true);
        noticeFor = NoticeSeconds;
        if (path is null) return;
        kept = replay;
        KeptAs = path;
        Engine.Log.Info($"The race was kept as '{path}'.");
        ShowState();
    }

    void ShowState()
    {
        if (button is null) return;
        var replay = GameManager.instance?.raceRecorder?.LastReplay;
        bool done = replay is not null && replay == kept;
        bool can = replay is not null && !done;
        if (button.Interactable != can) button.Interactable = can;
        if ((done ? keptLooks : keepLooks) is { } looks && !ReferenceEquals(button.Looks, looks)) button.Looks = looks;
    }
}
