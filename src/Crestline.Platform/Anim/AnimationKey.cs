using System.Numerics;
namespace Crestline.Platform.Anim;

/// <summary>A value at a time, reached from the key before by an easing. Single values live in X; a flag is X ≥ 0.5.</summary>
readonly record struct AnimationKey(float Time, Vector3 Value, Ease Ease);
