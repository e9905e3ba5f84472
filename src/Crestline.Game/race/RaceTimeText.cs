using System.Globalization;

namespace Crestline.Game.Race;

/// <summary>How the game writes a race time to the hundredth: "41.22 s", or "1:05.40" from a minute up, with the decimal
/// separator of the language shown in ("41,22 s").</summary>
public static class RaceTimeText
{
    /// <summary>A race clock in ticks of 1/60 s as the game shows it.</summary>
    public static string Of(int ticks, string separator = ".")
    {
        int hundredths = (int)(ticks * 100L / 60L);
        int minutes = hundredths / 6000;
        int rest = hundredths % 6000;
        string seconds = (rest / 100).ToString(minutes > 0 ? "00" : "0", CultureInfo.InvariantCulture) + separator + (rest % 100).ToString("00", CultureInfo.InvariantCulture);
        return minutes > 0 ? minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds : seconds + " s";
    }

    /// <summary>How far a time is from another, signed and in seconds: "+1.65 s" slower, "-70.45 s" quicker.</summary>
    public static string Difference(int ticks, int against, string separator = ".")
    {
        int difference = ticks - against;
        long hundredths = Math.Abs(difference) * 100L / 60L;
        return (difference < 0 ? "-" : "+") + (hundredths / 100).ToString(CultureInfo.InvariantCulture) + separator
            + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture) + " s";
    }
}
