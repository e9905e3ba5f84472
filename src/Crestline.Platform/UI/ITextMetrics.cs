namespace Crestline.Platform.UI;

/// <summary>A font's measures, as the renderer's font gives them.</summary>
public interface ITextMetrics
{
    /// <summary>How far the pen moves after a character, at a font size, in the same units as the size.</summary>
    float Advance(char c, float fontSize);
}
