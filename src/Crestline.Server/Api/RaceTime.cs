namespace Crestline.Server.Api;

/// <summary>Race times: ranked in ticks of 1/60 s, shown in seconds.</summary>
public static class RaceTime
{
    /// <summary>A race time in seconds, to the millisecond.</summary>
    public static double Seconds(int ticks) => Math.Round(ticks / 60.0, 3);
}
