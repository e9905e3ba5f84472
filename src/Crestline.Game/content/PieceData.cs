using System.Text.Json.Serialization;

namespace Crestline.Game.Content;

/// <summary>The file of terrain pieces.</summary>
public sealed class PieceFile
{
    /// <summary>How every piece's ground is coloured.</summary>
    public TerrainLookData Look { get; set; } = new();

    /// <summary>Every piece, by name.</summary>
    public List<PieceData> Pieces { get; set; } = [];
}

/// <summary>One terrain piece: a height profile 9.86 units long that starts and ends level at height 0, and what it carries.</summary>
public sealed class PieceData
{
    /// <summary>The template name levels and the Endless pool refer to.</summary>
    public string Name { get; set; } = "";

    /// <summary>The kind of piece (flat, rollers, hill, ...); decides the steepest slope allowed.</summary>
    public string Family { get; set; } = "";

    /// <summary>Control points (x, height) from x = 0 to 9.86; two points at the same x make a ledge.</summary>
    public float[][] Points { get; set; } = [];

    /// <summary>Stretches (from x, to x) with no ground; both ends are control points.</summary>
    public float[][]? Gaps { get; set; }

    /// <summary>Where a diamond boost can stand, when a level asks for one on this piece.</summary>
    public SpotData? Boost { get; set; }

    /// <summary>Where the finish flag stands, on the finish piece.</summary>
    public SpotData? Finish { get; set; }

    /// <summary>Flat ground beyond the piece's end, in world units, so the track does not stop short at the finish.</summary>
    public float RunOut { get; set; }

    /// <summary>The groups of three pickups the piece can carry.</summary>
    public List<PickupGroupData> Pickups { get; set; } = [];

    /// <summary>True when the piece's ground has a gap.</summary>
    [JsonIgnore]
    public bool HasGap => Gaps is { Length: > 0 };

    /// <summary>True for a fair run-up to a gap: level or gently rolling ground, which leaves the vehicle on its wheels at an even pace.</summary>
    [JsonIgnore]
    public bool IsRunUp => Family is "flat" or "rollers" or "washboard";
}

/// <summary>A place on a piece's surface.</summary>
public sealed class SpotData
{
    /// <summary>Distance from the piece's left end.</summary>
    public float X { get; set; }

    /// <summary>Height above the surface there.</summary>
    public float Lift { get; set; }
}

/// <summary>Three pickups: either spaced along the surface at a lift (with an optional rise for the middle one), or at given points.</summary>
public sealed class PickupGroupData
{
    /// <summary>The group's letter, by which levels choose groups.</summary>
    public string Id { get; set; } = "";

    /// <summary>Where the middle pickup stands along the piece.</summary>
    public float? X { get; set; }

    /// <summary>Distance between neighbouring pickups along x.</summary>
    public float Spacing { get; set; } = 1.2f;

    /// <summary>Height of the pickups above the surface.</summary>
    public float Lift { get; set; } = 1f;

    /// <summary>Extra height of the middle pickup, for an arc over a crest.</summary>
    public float Arc { get; set; }

    /// <summary>Three explicit points (x, height above the baseline), for arcs over gaps.</summary>
    public float[][]? At { get; set; }
}

/// <summary>The colours of the ground: a dark outline, a light grass lip, grass, then bands of earth with pebbles.</summary>
public sealed class TerrainLookData
{
    /// <summary>The thin dark line along the surface.</summary>
    public string Outline { get; set; } = "#3B7526";

    /// <summary>The light top of the grass.</summary>
    public string Lip { get; set; } = "#9BE06A";

    /// <summary>The grass band.</summary>
    public string Grass { get; set; } = "#6CC644";

    /// <summary>The grass band's lower, shaded edge.</summary>
    public string GrassShade { get; set; } = "#58B23A";

    /// <summary>The dark seam between grass and earth.</summary>
    public string SoilEdge { get; set; } = "#5A3B20";

    /// <summary>The earth bands from the top down.</summary>
    public string[] Earth { get; set; } = ["#9A6B3F", "#7D5330", "#5E3D23"];

    /// <summary>Pebble colours.</summary>
    public string[] Pebbles { get; set; } = ["#B3865C", "#6A4628", "#4B3019"];

    /// <summary>The height the earth is filled down to, below any fall position.</summary>
    public float Bottom { get; set; } = -14f;
}
