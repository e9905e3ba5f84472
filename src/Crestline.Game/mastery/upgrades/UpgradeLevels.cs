using System.Globalization;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Game.Race;

namespace Crestline.Game.Mastery;

/// <summary>The upgrade steps of one vehicle, 0 (stock) to 5 for each part.</summary>
public readonly record struct UpgradeLevels(int Engine, int Tyres, int Suspension, int AirControl)
{
    /// <summary>The top step of a part.</summary>
    public const int Most = 5;

    /// <summary>The number of parts.</summary>
    public const int Parts = 4;

    /// <summary>The vehicle as it comes.</summary>
    public static readonly UpgradeLevels Stock = default;

    /// <summary>Every part at its top step.</summary>
    public static readonly UpgradeLevels Full = new(Most, Most, Most, Most);

    /// <summary>True when no part is upgraded.</summary>
    public bool IsStock => Engine == 0 && Tyres == 0 && Suspension == 0 && AirControl == 0;

    /// <summary>The step of a part.</summary>
    public int this[UpgradePart part] => part switch
    {
        UpgradePart.Engine => Engine,
        UpgradePart.Tyres => Tyres,
        UpgradePart.Suspension => Suspension,
        _ => AirControl,
    };

    /// <summary>These levels with one part at another step.</summary>
    public UpgradeLevels With(UpgradePart part, int step) => part switch
    {
        UpgradePart.Engine => this with { Engine = step },
        UpgradePart.Tyres => this with { Tyres = step },
        UpgradePart.Suspension => this with { Suspension = step },
        _ => this with { AirControl = step },
    };

    /// <summary>True when every part is within 0 to 5.</summary>
    public bool IsValid => InRange(Engine) && InRange(Tyres) && InRange(Suspension) && InRange(AirControl);

    /// <summary>True for a step a part can have.</summary>
    public static bool InRange(int step) => step is >= 0 and <= Most;

    /// <summary>The four steps packed into two bytes, a nibble each, engine lowest: as replays and fingerprints keep them.</summary>
    public ushort Packed => (ushort)(Engine | Tyres << 4 | Suspension << 8 | AirControl << 12);

    /// <summary>Levels from their packed form (any nibble over 5 makes them invalid).</summary>
    public static UpgradeLevels Unpack(ushort packed) => new(packed & 0xF, packed >> 4 & 0xF, packed >> 8 & 0xF, packed >> 12 & 0xF);

    /// <summary>Reads "E,T,S,A" (four whole numbers 0 to 5); false with what is wrong otherwise.</summary>
    public static bool TryParse(string text, out UpgradeLevels levels, out string? problem)
    {
        levels = Stock;
        var parts = text.Split(',');
        if (parts.Length != Parts)
        {
            problem = "four steps, engine,tyres,suspension,air control, each 0-5 (such as 2,0,1,5)";
            return false;
        }
        Span<int> steps = stackalloc int[Parts];
        for (int i = 0; i < Parts; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out steps[i]) || !InRange(steps[i]))
            {
                problem = "four steps, engine,tyres,suspension,air control, each 0-5 (such as 2,0,1,5)";
                return false;
            }
        }
        levels = new UpgradeLevels(steps[0], steps[1], steps[2], steps[3]);
        problem = null;
        return true;
    }

    /// <summary>"E,T,S,A".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Engine},{Tyres},{Suspension},{AirControl}");

    /// <summary>The levels as one JSON object.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"engine\":{Engine},\"tyres\":{Tyres},\"suspension\":{Suspension},\"airControl\":{AirControl}}}");
}
