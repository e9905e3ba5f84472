namespace Crestline.Game.Workshop;

/// <summary>The diamonds each star of a level needs: the Arcade marks (6, 26 and 31 of 33) scaled to the diamonds the level puts up,
/// rounded up, each at least one above the one before.</summary>
public readonly record struct StarMarks(int First, int Second, int Third)
{
    /// <summary>The Arcade marks, for 33 diamonds.</summary>
    public static readonly StarMarks Arcade = new(6, 26, 31);

    /// <summary>The diamonds the Arcade marks are set for.</summary>
    public const int ArcadeDiamonds = 33;

    /// <summary>The marks for a level of <paramref name="diamonds"/> diamonds.</summary>
    public static StarMarks For(int diamonds)
    {
        int first = Scaled(Arcade.First, diamonds);
        int second = Math.Max(Scaled(Arcade.Second, diamonds), first + 1);
        int third = Math.Max(Scaled(Arcade.Third, diamonds), second + 1);
        return new StarMarks(first, second, third);
    }

    /// <summary>The stars a count of diamonds earns.</summary>
    public int Stars(int diamonds) => diamonds >= Third ? 3 : diamonds >= Second ? 2 : diamonds >= First ? 1 : 0;

    /// <summary>The mark of a star, 0 to 2.</summary>
    public int this[int star] => star switch { 0 => First, 1 => Second, _ => Third };

    static int Scaled(int mark, int diamonds) => (mark * diamonds + ArcadeDiamonds - 1) / ArcadeDiamonds;
}
