/*
 * Gives the car its start, shapes, suspension and drive limits; the centre of mass and wheel
 * anchors are offsets from the body's origin.
 */
using System.Numerics;

namespace Crestline.Bench;

/// <summary>The reference car's numbers, shared by both worlds of the comparison.</summary>
static class BenchCar
{
    public static readonly Vector2 Start = new(0f, 2.327f);
    public static readonly Vector2 BoxSize = new(2.2f, 0.6f);
    public static readonly Vector2 CenterOfMass = new(0f, -0.3f);
    /// <summary>
    /// `BareAetherRig` makes two wheels and reads one anchor for each.
    /// </summary>
    public static readonly Vector2[] WheelAnchors = [new(-0.75f, -0.45f), new(0.75f, -0.45f)];
    public const float BodyFriction = 0.3f;
    public const float WheelRadius = 0.4f;
    public const float WheelDensity = 0.8f;
    public const float WheelFriction = 0.9f;
    public const float Frequency = 4.5f;
    public const float DampingRatio = 0.7f;
    public const float Push = 12f;
    public const float MaxSpeed = 9f;
}
