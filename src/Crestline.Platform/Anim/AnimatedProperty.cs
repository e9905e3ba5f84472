namespace Crestline.Platform.Anim;

/// <summary>The properties a clip can key.</summary>
enum AnimatedProperty
{
    LocalPosition,
    LocalScale,
    LocalAngle,
    Alpha,
    Active,
    AnchoredPosition,
}
