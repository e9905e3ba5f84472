using System.Globalization;
using Crestline.Game.Race;

namespace Crestline.Game.Frontend;

/// <summary>The picture at the top of an advert card.</summary>
public enum AdvertPicture
{
    Tip,
    Garage,
    Stars,
    Endless,
    Arcade,
}

/// <summary>One advert card as it is shown: which card it is, its picture, title and words.</summary>
public readonly record struct AdvertCard(string Id, AdvertPicture Picture, string Title, string Text);

/// <summary>The house adverts' cards: each says something that must be true now for it to show, and shows at most once a
/// launch; when none of them has anything true left to say, a plain tip, true whatever the state, takes the slot.</summary>
public static class AdvertCards
{
    /// <summary>The title of a plain tip's card.</summary>
    public const string TipTitle = "TIP";

    /// <summary>Tips true in any state, shown in turn when no card has anything to say.</summary>
    public static readonly string[] PlainTips =
    [
        "Tilt back as you leave a ramp and forward as you come down, and you land on both wheels.",
        "Hold the accelerator down through a dip and your speed carries you up the next hill.",
        "Ease off the accelerator when your nose points to the sky, or you flip over backwards.",
    ];

    static readonly string[] StarsLeft = ["", "one more star", "two more stars", "all three stars"];

    /// <summary>The card to show now: the first card that has something true to say and has not been shown this launch
    /// (noting it as shown), or else the next plain tip.</summary>
    public static AdvertCard Choose(AdvertState state, HashSet<string> shown, ref int nextTip)
    {
        if (Garage(state) is { } garage && shown.Add(garage.Id)) return garage;
        if (Stars(state) is { } stars && shown.Add(stars.Id)) return stars;
        if (OtherMode(state) is { } mode && shown.Add(mode.Id)) return mode;
        int tip = (int)((uint)nextTip % (uint)PlainTips.Length);
        nextTip = tip + 1;
        return new AdvertCard("tip", AdvertPicture.Tip, TipTitle, PlainTips[tip]);
    }

    /// <summary>The garage card, naming the vehicles the purses can pay for now; null when they can pay for none.</summary>
    public static AdvertCard? Garage(AdvertState state)
    {
        var names = new List<string>(3);
        for (int v = 1; v < state.Owned.Length; v++)
            if (state.CanBuy(v)) names.Add("the " + (v < state.VehicleNames.Length ? state.VehicleNames[v] : "vehicle"));
        if (names.Count == 0) return null;
        string list = names.Count == 1 ? names[0] : string.Join(", ", names.GetRange(0, names.Count - 1)) + " and " + names[^1];
        string are = names.Count == 1 ? "is" : "are";
        return new AdvertCard("garage", AdvertPicture.Garage, "THE GARAGE", $"{Capital(list)} {are} yours to buy in the garage now!");
    }

    /// <summary>The stars card, naming the first won level short of three stars; null when every won level has them all.</summary>
    public static AdvertCard? Stars(AdvertState state)
    {
        for (int level = 1; level <= state.LevelsWon; level++)
        {
            int left = 3 - GameRules.StarsFor(state.Records[level - 1]);
            if (left <= 0) continue;
            string number = level.ToString(CultureInfo.InvariantCulture);
            return new AdvertCard("stars", AdvertPicture.Stars, "THREE STARS",
                $"Level {number} still has {StarsLeft[left]} to win. Go back for the diamonds you missed!");
        }
        return null;
    }

    /// <summary>The card of the other mode: Endless after an Arcade race, Arcade after an Endless run while a level is left
    /// to win; null anywhere else.</summary>
    public static AdvertCard? OtherMode(AdvertState state) => state.Mode switch
    {
        AdvertMode.Arcade => new AdvertCard("endless", AdvertPicture.Endless, "ENDLESS MODE", "A new track every run. How far can you go?"),
        AdvertMode.Endless when state.LevelsWon < AdvertState.Levels =>
            new AdvertCard("arcade", AdvertPicture.Arcade, "ARCADE", "Twelve hand-built levels in four worlds. Can you win them all?"),
        _ => null,
    };

    static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
