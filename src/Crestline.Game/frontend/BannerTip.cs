namespace Crestline.Game.Frontend;

/// <summary>Which mode a house advert speaks of.</summary>
public enum AdvertMode
{
    /// <summary>Either mode, or none chosen yet.</summary>
    Any,
    Arcade,
    Endless,
}

/// <summary>What a page may show that would make a tip read wrong under it.</summary>
public enum TipClash
{
    /// <summary>Nothing: the tip fits under any page of its mode.</summary>
    None,

    /// <summary>A loss page that says the vehicle ended upside down (on its roof, or rolled over).</summary>
    LostUpsideDown,

    /// <summary>A win page that has just given all three stars.</summary>
    ThreeStarsWon,
}

/// <summary>A tip of the advert banner: the key of its words, the mode it belongs to and what on a page would contradict it.</summary>
public readonly record struct BannerTip(string Key, AdvertMode Mode = AdvertMode.Any, TipClash Clash = TipClash.None);
