namespace Crestline.Game.Content;

/// <summary>The file of the four worlds the Arcade levels are grouped in.</summary>
public sealed class WorldFile
{
    /// <summary>The worlds, 1 to 4.</summary>
    public List<WorldData> Worlds { get; set; } = [];
}

/// <summary>One world: its name, the colours and shapes of its scenery, its ground and its variation of the music.</summary>
public sealed class WorldData
{
    /// <summary>The world's number, 1 to 4.</summary>
    public int World { get; set; }

    /// <summary>The name the level selection page shows over the world's levels.</summary>
    public string Name { get; set; } = "";

    /// <summary>The sky and the scenery behind the track.</summary>
    public SceneryData Scenery { get; set; } = new();

    /// <summary>The ground's colours; a world without one drives on the pieces' own ground (the look in the pieces file).</summary>
    public TerrainLookData? Ground { get; set; }

    /// <summary>How the world plays the music.</summary>
    public MusicData Music { get; set; } = new();
}

/// <summary>The colours (#RRGGBB) and shapes of a world's sky and background layers.</summary>
public sealed class SceneryData
{
    /// <summary>The sky at the top of the view.</summary>
    public string SkyTop { get; set; } = "";

    /// <summary>The sky at the horizon.</summary>
    public string SkyHorizon { get; set; } = "";

    /// <summary>The far range.</summary>
    public string Mountains { get; set; } = "";

    /// <summary>The hills before it.</summary>
    public string Hills { get; set; } = "";

    /// <summary>The nearest layer, just behind the track.</summary>
    public string TreeLine { get; set; } = "";

    /// <summary>The clouds (drawn at 90 %).</summary>
    public string Cloud { get; set; } = "";

    /// <summary>Plants and lights among the scenery: cacti, shrubs, firs, lit windows, fireflies.</summary>
    public string Accent { get; set; } = "";

    /// <summary>The far range's shape: "peaks" (snow on the tips), "glaciers" (snow far down), "ridges" (no snow) or "mesas" (flat-topped rock).</summary>
    public string Range { get; set; } = "peaks";

    /// <summary>What is dotted over the hills: "trees", "shrubs", "firs" or "cottages".</summary>
    public string HillDots { get; set; } = "trees";

    /// <summary>The nearest layer's shape: "pines", "cacti", "snowpines" or "fireflies" (pines at dusk with glowing lights).</summary>
    public string Trees { get; set; } = "pines";

    /// <summary>A low sun behind the far range, or none.</summary>
    public SunData? Sun { get; set; }
}

/// <summary>A sun that stands in the sky as the camera moves.</summary>
public sealed class SunData
{
    /// <summary>The sun's colour; its glow fades from it.</summary>
    public string Color { get; set; } = "";

    /// <summary>Where it stands from the centre of the view, in world units.</summary>
    public float[] At { get; set; } = [];

    /// <summary>The disc's diameter in world units.</summary>
    public float Size { get; set; }
}

/// <summary>A world's arrangement of the one tune the game has.</summary>
public sealed class MusicData
{
    /// <summary>Beats a minute.</summary>
    public float Tempo { get; set; } = 120f;

    /// <summary>Semitones up (or down, below 0) from the written key, C.</summary>
    public int Transpose { get; set; }

    /// <summary>"major" as written, or "minor" (the same tune in the natural minor).</summary>
    public string Mode { get; set; } = "major";

    /// <summary>The lead's voice: "pulse", "pluck", "bell" or "flute".</summary>
    public string Lead { get; set; } = "pulse";

    /// <summary>The drums: "full", "light" or "half" (half time).</summary>
    public string Drums { get; set; } = "full";
}
