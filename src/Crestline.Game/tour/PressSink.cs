using Crestline.Platform.UI;

namespace Crestline.Game.Tour;

/// <summary>Moves a button's caption down with the face of the button while it is pressed (the kit's pressed face sits lower).</summary>
public sealed class PressSink : Behaviour
{
    /// <summary>How far the caption sinks, in reference pixels.</summary>
    public float depth = 5f;

    /// <summary>The button whose state is followed; its parent's button when not set.</summary>
    public Button? button;

    protected override void Update()
    {
        var followed = button ?? SceneObject.Parent?.GetComponent<Button>();
        if (followed is null) return;
        float sink = followed.State == ButtonState.Pressed ? -depth : 0f;
        if (Transform.LocalPosition.Y != sink) Transform.LocalPosition = new Vector3(0f, sink, 0f);
    }
}
