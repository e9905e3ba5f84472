namespace Crestline.Platform.Render;

/// <summary>Where a drawn frame falls between ticks: the latest tick, how far the display has got from the one before
/// toward it (0 draws the previous tick's poses, 1 the latest), and the longest step per tick still drawn as motion.</summary>
readonly record struct Interpolation(long Tick, float Alpha, float Jump)
{
    /// <summary>Drawing the latest poses as they are.</summary>
    public static Interpolation Latest => new(0, 1f, 0f);

    /// <summary>True when nothing needs blending: the latest poses are drawn as they are.</summary>
    public bool AtLatest => Alpha >= 1f;

    /// <summary>A value blended from the previous tick's to the latest.</summary>
    public float Blend(float previous, float latest) => previous + (latest - previous) * Alpha;

    /// <summary>An angle in degrees blended the short way round.</summary>
    public float BlendAngle(float previous, float latest) => latest - Transform.WrapDegrees(latest - previous) * (1f - Alpha);
}
