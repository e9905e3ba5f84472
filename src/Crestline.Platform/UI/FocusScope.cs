namespace Crestline.Platform.UI;

/// <summary>Marks a page or a pop-up whose buttons the focus moves among while it is the topmost one shown.</summary>
/// <remarks>
/// Of the scopes shown, the one drawn on top holds the focus. The focus visits the interactable buttons inside it that
/// the pointer could click (on screen and not covered), starting on <see cref="Default"/>; the cancel keys press
/// <see cref="Cancel"/>. A scope that is not <see cref="Navigable"/> leaves every key to the game except Escape.
/// </remarks>
public sealed class FocusScope : Component
{
    /// <summary>Where the focus starts when the scope comes up: the page's main action.</summary>
    public SceneObject? Default { get; set; }

    /// <summary>What Escape (and, where the scope is navigable, Backspace and the gamepad's B) presses: the back or close button.</summary>
    public SceneObject? Cancel { get; set; }

    /// <summary>Pressed by left and by the left shoulder instead of moving the focus (a carousel's arrow), when set.</summary>
    public SceneObject? Left { get; set; }

    /// <summary>Pressed by right and by the right shoulder instead of moving the focus, when set.</summary>
    public SceneObject? Right { get; set; }

    /// <summary>When set, takes the side presses (left, right and the shoulders, with <see cref="Left"/> or <see cref="Right"/>
    /// set for that side) in place of a press on the side button; answers whether it did anything. For a control whose
    /// keys should not wait on its button's own state, such as a carousel that keeps a press made while it moves.</summary>
    public Func<FocusDirection, bool>? SideKeys { get; set; }

    /// <summary>False where the keys belong to the game (a race): no focus moves or presses, only Escape.</summary>
    public bool Navigable { get; set; } = true;

    internal override void HandleActivated() => Engine.UI.Focus.Add(this);

    internal override void HandleDeactivated() => Engine.UI.Focus.Remove(this);

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var scope = (FocusScope)copy;
        scope.Default = map.Map(Default);
        scope.Cancel = map.Map(Cancel);
        scope.Left = map.Map(Left);
        scope.Right = map.Map(Right);
        scope.Navigable = Navigable;
        scope.SideKeys = SideKeys;
    }
}
