namespace Crestline.Game.Frontend;

/// <summary>Closing the window during a race asks first ("Quit Crestline?"), since a slip of the hand should not end a
/// run; everywhere else, and at a second close while it asks, the window simply closes. Progress is on disk either way.</summary>
/// <remarks>A running race is paused first, as the pause button does; during the countdown time stands still while it asks.</remarks>
public sealed class QuitConfirm : Behaviour
{
    public SceneObject? dialog;
    public SceneObject? pauseButton;
    /// <summary>Pages on which a race is on: the race page, the countdown, the pause pages.</summary>
    public SceneObject[] racePages = [];
    /// <summary>Pages on which a race is over, shown over the race page.</summary>
    public SceneObject[] endPages = [];

    float timeScaleBefore = 1f;

    /// <summary>True while the question is up.</summary>
    public bool Asking => dialog is { ActiveSelf: true };

    protected override void Awake() => Engine.CloseGuard = TakeClose;

    protected override void OnDestroy()
    {
        if (Engine.CloseGuard == TakeClose) Engine.CloseGuard = null;
    }

    /// <summary>The Yes button: the game closes.</summary>
    public void Yes()
    {
        UIController.instance?.ButtonTapAudioPlay();
        Engine.Quit();
    }

    /// <summary>The No button: back to the game as it was (a paused race stays paused).</summary>
    public void No()
    {
        UIController.instance?.ButtonTapAudioPlay();
        dialog?.SetActive(false);
        Time.TimeScale = timeScaleBefore;
    }

    bool TakeClose()
    {
        if (dialog is null || Asking || !RaceIsOn()) return false;
        if (pauseButton is not null) Engine.UI.Press(pauseButton);
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        dialog.SetActive(true);
        return true;
    }

    bool RaceIsOn()
    {
        for (int i = 0; i < endPages.Length; i++)
            if (endPages[i] is { ActiveInHierarchy: true }) return false;
        for (int i = 0; i < racePages.Length; i++)
            if (racePages[i] is { ActiveInHierarchy: true }) return true;
        return false;
    }
}
