namespace Crestline.Platform.UI;

/// <summary>One laid-out line of a text: a run of its characters (trailing spaces left out) and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
