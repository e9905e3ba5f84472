using System.Text.Json.Serialization;
using Crestline.Game.Frontend;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Mastery;

/// <summary>The mastery tunables in "content/data/mastery.json": what tricks pay and score, and what upgrades cost and do.</summary>
public sealed class MasteryFile
{
    /// <summary>What tricks are worth.</summary>
    public TrickValues Tricks { get; set; } = new();

    /// <summary>What upgrades cost and do.</summary>
    public UpgradeBook Upgrades { get; set; } = new();
}

/// <summary>The prices of the five steps (the same for every part and vehicle) and what one step of each part changes.</summary>
/// <remarks>Shares are of the stock value per step (power × (1 + 0.06 × step)); maxSpeed, wheelFriction, suspensionDamping
/// and centerOfMassDrop add their amount per step.</remarks>
public sealed class UpgradeBook
{
    /// <summary>The price of steps 1 to 5, in either purse.</summary>
    public int[] Prices { get; set; } = [];

    public UpgradeEffect Engine { get; set; } = new();
    public UpgradeEffect Tyres { get; set; } = new();
    public UpgradeEffect Suspension { get; set; } = new();
    public UpgradeEffect AirControl { get; set; } = new();

    /// <summary>Each vehicle's figures (by template name) with one part at each step and the rest stock, as measured on test
    /// ground: for each part, steps 1 to 5, each [top speed, seconds 0-8, climb degrees, spin degrees a second].</summary>
    public Dictionary<string, MeasuredSteps> Measured { get; set; } = [];

    /// <summary>The effect of one step of a part.</summary>
    public UpgradeEffect Of(UpgradePart part) => part switch
    {
        UpgradePart.Engine => Engine,
        UpgradePart.Tyres => Tyres,
        UpgradePart.Suspension => Suspension,
        _ => AirControl,
    };

    /// <summary>The price of a step (1 to 5).</summary>
    public int PriceOf(int step) => step >= 1 && step <= Prices.Length ? Prices[step - 1] : 0;

    /// <summary>What every step of every part costs for one vehicle.</summary>
    public int FullSetPrice()
    {
        int sum = 0;
        foreach (int price in Prices) sum += price;
        return sum * UpgradeLevels.Parts;
    }
}

/// <summary>One vehicle's measured figures with each part at steps 1 to 5.</summary>
public sealed class MeasuredSteps
{
    public float[][] Engine { get; set; } = [];
    public float[][] Tyres { get; set; } = [];
    public float[][] Suspension { get; set; } = [];
    public float[][] AirControl { get; set; } = [];

    /// <summary>The steps of a part.</summary>
    public float[][] Of(UpgradePart part) => part switch
    {
        UpgradePart.Engine => Engine,
        UpgradePart.Tyres => Tyres,
        UpgradePart.Suspension => Suspension,
        _ => AirControl,
    };
}

/// <summary>What one step of a part changes in a vehicle's tuning; zero for what it leaves alone.</summary>
public sealed class UpgradeEffect
{
    /// <summary>Share of the stock push added per step.</summary>
    public float Power { get; set; }

    /// <summary>Speed cap added per step, in world units per second.</summary>
    public float MaxSpeed { get; set; }

    /// <summary>Share of the stock rolling resistance added per step (negative to lower it).</summary>
    public float RollingResistance { get; set; }

    /// <summary>Wheel friction added per step.</summary>
    public float WheelFriction { get; set; }

    /// <summary>Suspension damping ratio added per step.</summary>
    public float SuspensionDamping { get; set; }

    /// <summary>Lowering of the centre of mass per step, in world units.</summary>
    public float CenterOfMassDrop { get; set; }

    /// <summary>Share of the stock air-control torque added per step.</summary>
    public float Rotation { get; set; }
}

/// <summary>What each trick pays in Endless (coins) and scores in Arcade (style points).</summary>
public sealed class TrickValues
{
    /// <summary>Coins in Endless.</summary>
    public TrickWorth Pay { get; set; } = new();

    /// <summary>Style points in Arcade.</summary>
    public TrickWorth Style { get; set; } = new();
}

/// <summary>The worth of each kind of trick.</summary>
public sealed class TrickWorth
{
    /// <summary>A full turn in the air, either way.</summary>
    public int Flip { get; set; }

    /// <summary>Each whole second of a jump that counts (pay).</summary>
    public int AirSecond { get; set; }

    /// <summary>Each tenth of a second of a jump that counts (style).</summary>
    public int AirTenth { get; set; }

    /// <summary>A landing on both wheels, square to the slope.</summary>
    public int CleanLanding { get; set; }
}

/// <summary>Reads the mastery file without reflection; unknown members are errors, as in the other content files.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(MasteryFile))]
sealed partial class MasteryJson : JsonSerializerContext;
