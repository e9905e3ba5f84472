namespace Crestline.Game.Mastery;

/// <summary>A time medal, from none to gold.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
