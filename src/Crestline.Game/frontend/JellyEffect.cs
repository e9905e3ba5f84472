namespace Crestline.Game.Frontend;

/// <summary>The pulse effect: makes a button wobble in width and height while it is shown.</summary>
public sealed class JellyEffect : Behaviour
{
    public SceneObject? replayButton;
    public float counterforAnimation;
    public float xvalue;
    public float yvalue;

    protected override void Update()
    {
        if (replayButton is not { ActiveInHierarchy: true }) return;
        counterforAnimation += Time.DeltaTime / 1.5f;
        xvalue = (float)((Math.Sin(5.0 * counterforAnimation) + 1.0) * 0.5 * 0.1 + 1.0);
        yvalue = (float)((Math.Cos(5.0 * counterforAnimation) + 1.0) * 0.5 * 0.1 + 1.0);
        replayButton.Transform.LocalScale = new Vector3(xvalue, yvalue, 1f);
    }
}
