using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Starts the level selection's focus on the furthest level open to play: the next one to win.</summary>
public sealed class NextLevelFocus : Behaviour
{
    public FocusScope? scope;
    public SceneObject[] levels = [];

    protected override void OnEnable() => Pick();

    protected override void Update() => Pick();

    void Pick()
    {
        if (scope is null) return;
        for (int i = levels.Length - 1; i >= 0; i--)
        {
            if (levels[i].GetComponent<Button>() is not { Interactable: true }) continue;
            scope.Default = levels[i];
            return;
        }
    }
}
