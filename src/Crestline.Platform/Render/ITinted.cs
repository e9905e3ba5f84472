namespace Crestline.Platform.Render;

/// <summary>A component drawn in a colour that animations can fade (images, labels, sprite renderers).</summary>
public interface ITinted
{
    /// <summary>The colour, alpha included.</summary>
    Color Color { get; set; }
}
