namespace Crestline.Game.Content.Art;

/// <summary>The shape of a world's far range.</summary>
public enum RangeShape
{
    /// <summary>Peaks with snow on their tips.</summary>
    Peaks,

    /// <summary>Jagged peaks with snow far down their sides.</summary>
    Glaciers,

    /// <summary>Softer ridges with no snow.</summary>
    Ridges,

    /// <summary>Flat-topped buttes of banded rock.</summary>
    Mesas,
}

/// <summary>What a world dots over its hills.</summary>
public enum HillDots
{
    /// <summary>Little round trees.</summary>
    Trees,

    /// <summary>Desert bushes and boulders.</summary>
    Shrubs,

    /// <summary>Small firs with snow on them.</summary>
    Firs,

    /// <summary>Round trees and cottages with lit windows.</summary>
    Cottages,
}

/// <summary>The shape of a world's nearest layer, just behind the track.</summary>
public enum TreeShape
{
    /// <summary>Round crowns with pines in front.</summary>
    Pines,

    /// <summary>A low rock ridge with cacti and boulders.</summary>
    Cacti,

    /// <summary>Pines under snow on a snowy bank.</summary>
    SnowPines,

    /// <summary>Crowns and pines with fireflies glowing over them.</summary>
    Fireflies,
}
