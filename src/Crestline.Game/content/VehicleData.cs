namespace Crestline.Game.Content;

/// <summary>The file of vehicles: a defaults record and, per vehicle, only what differs from it.</summary>
public sealed class VehicleFile
{
    /// <summary>Values every vehicle starts from.</summary>
    public VehicleData Defaults { get; set; } = new();

    /// <summary>The four vehicles in vehicle-index order.</summary>
    public List<VehicleData> Vehicles { get; set; } = [];
}

/// <summary>A vehicle's build and tuning. Lengths in world units, densities in mass per square unit, angles in degrees.</summary>
/// <remarks>Every member is nullable so that a vehicle entry can list only its differences from the defaults.</remarks>
public sealed class VehicleData
{
    /// <summary>The template name in the resource library (an internal name, never shown).</summary>
    public string? Template { get; set; }

    /// <summary>The name players see.</summary>
    public string? Label { get; set; }

    /// <summary>The look drawn for the body: "bike", "sports", "offroad" or "monster".</summary>
    public string? Look { get; set; }

    /// <summary>Width and height of the body's collision box.</summary>
    public float[]? BodySize { get; set; }

    /// <summary>Where the body's box sits relative to the body's origin.</summary>
    public float[]? BodyOffset { get; set; }

    /// <summary>Density of the body.</summary>
    public float? BodyDensity { get; set; }

    /// <summary>Friction of the body.</summary>
    public float? BodyFriction { get; set; }

    /// <summary>How far below the body's origin its centre of mass sits.</summary>
    public float? CenterOfMassDrop { get; set; }

    /// <summary>Size of the roof part watched for roll-overs, and where it sits on the body.</summary>
    public float[]? RoofSize { get; set; }

    /// <summary>Offset of the roof part from the body's origin.</summary>
    public float[]? RoofOffset { get; set; }

    /// <summary>Wheel radius.</summary>
    public float? WheelRadius { get; set; }

    /// <summary>Wheel density (wheels denser than the body keep it upright).</summary>
    public float? WheelDensity { get; set; }

    /// <summary>Wheel friction.</summary>
    public float? WheelFriction { get; set; }

    /// <summary>The share of a wheel's load that resists its rolling while it touches the ground.</summary>
    public float? RollingResistance { get; set; }

    /// <summary>Local x of the rear and front wheel anchors.</summary>
    public float[]? WheelX { get; set; }

    /// <summary>Local y of the wheel anchors.</summary>
    public float? WheelY { get; set; }

    /// <summary>Suspension frequency in hertz.</summary>
    public float? SuspensionHertz { get; set; }

    /// <summary>Suspension damping ratio.</summary>
    public float? SuspensionDamping { get; set; }

    /// <summary>Speed cap in world units per second.</summary>
    public float? MaxSpeed { get; set; }

    /// <summary>Push strength.</summary>
    public int? Power { get; set; }

    /// <summary>Torque per frame tick of the air-control keys.</summary>
    public float? Rotation { get; set; }

    /// <summary>How quickly the body's spin dies away on its own, per second: high keeps it steady, low lets a launch carry it round.</summary>
    public float? AngularDamping { get; set; }

    /// <summary>Height below which a vehicle not above ground has fallen.</summary>
    public float? FallPosition { get; set; }

    /// <summary>Whether R rights the vehicle.</summary>
    public bool? OnRoof { get; set; }

    /// <summary>Origin of the ground ray, relative to the body.</summary>
    public float[]? GroundRay { get; set; }

    /// <summary>Origin of the roof ray, relative to the body.</summary>
    public float[]? RoofRay { get; set; }

    /// <summary>The engine's running clip.</summary>
    public string? RunningSound { get; set; }

    /// <summary>The body colour, "#RRGGBB".</summary>
    public string? Color { get; set; }

    /// <summary>What the vehicle does when driven, measured on test ground; given per vehicle, never by the defaults.</summary>
    public VehicleFigures? Figures { get; set; }

    /// <summary>This entry with every missing value taken from the defaults.</summary>
    public VehicleData Over(VehicleData defaults) => new()
    {
        Template = Template ?? defaults.Template,
        Label = Label ?? defaults.Label,
        Look = Look ?? defaults.Look,
        BodySize = BodySize ?? defaults.BodySize,
        BodyOffset = BodyOffset ?? defaults.BodyOffset,
        BodyDensity = BodyDensity ?? defaults.BodyDensity,
        BodyFriction = BodyFriction ?? defaults.BodyFriction,
        CenterOfMassDrop = CenterOfMassDrop ?? defaults.CenterOfMassDrop,
        RoofSize = RoofSize ?? defaults.RoofSize,
        RoofOffset = RoofOffset ?? defaults.RoofOffset,
        WheelRadius = WheelRadius ?? defaults.WheelRadius,
        WheelDensity = WheelDensity ?? defaults.WheelDensity,
        WheelFriction = WheelFriction ?? defaults.WheelFriction,
        RollingResistance = RollingResistance ?? defaults.RollingResistance,
        WheelX = WheelX ?? defaults.WheelX,
        WheelY = WheelY ?? defaults.WheelY,
        SuspensionHertz = SuspensionHertz ?? defaults.SuspensionHertz,
        SuspensionDamping = SuspensionDamping ?? defaults.SuspensionDamping,
        MaxSpeed = MaxSpeed ?? defaults.MaxSpeed,
        Power = Power ?? defaults.Power,
        Rotation = Rotation ?? defaults.Rotation,
        AngularDamping = AngularDamping ?? defaults.AngularDamping,
        FallPosition = FallPosition ?? defaults.FallPosition,
        OnRoof = OnRoof ?? defaults.OnRoof,
        GroundRay = GroundRay ?? defaults.GroundRay,
        RoofRay = RoofRay ?? defaults.RoofRay,
        RunningSound = RunningSound ?? defaults.RunningSound,
        Color = Color ?? defaults.Color,
        Figures = Figures,
    };
}
