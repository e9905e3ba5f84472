namespace Crestline.Game.Frontend;

/// <summary>Marks a round button: the focus ring draws a circle round it rather than a rounded frame.</summary>
public sealed class RoundFocusRing : Component;
