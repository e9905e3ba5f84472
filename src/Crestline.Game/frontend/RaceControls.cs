using Crestline.Game.Race;

namespace Crestline.Game.Frontend;

/// <summary>On the race page: the pedal and the pause button are there only while the race runs, so the page can rest under a
/// result page without driving a vehicle that is gone or pausing a race that is over.</summary>
public sealed class RaceControls : Behaviour
{
    public SceneObject? accelerator;
    public SceneObject? pauseButton;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        bool racing = GameManager.instance?.Race is not (RaceState.Won or RaceState.Lost);
        if (accelerator is not null && accelerator.ActiveSelf != racing) accelerator.SetActive(racing);
        if (pauseButton is not null && pauseButton.ActiveSelf != racing) pauseButton.SetActive(racing);
    }
}
