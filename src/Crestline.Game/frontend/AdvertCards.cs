using System.Globalization;
using Crestline.Game.Options;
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
    /// <summary>The key of a plain tip's card's title.</summary>
    public const string TipTitle = "card.tip";

    /// <summary>The keys of the tips true in any state, shown in turn when no card has anything to say.</summary>
    public static readonly string[] PlainTips = ["card.tip1", "card.tip2", "card.tip3"];

    /// <summary>The card to show now: the first card that has something true to say and has not been shown this launch
    /// (noting it as shown), or else the next plain tip.</summary>
    public static AdvertCard Choose(AdvertState state, HashSet<string> shown, ref int nextTip, Words words)
    {
        if (Garage(state, words) is { } garage && shown.Add(garage.Id)) return garage;
        if (Stars(state, words) is { } stars && shown.Add(stars.Id)) return stars;
        if (OtherMode(state, words) is { } mode && shown.Add(mode.Id)) return mode;
        int tip = (int)((uint)nextTip % (uint)PlainTips.Length);
        nextTip = tip + 1;
        return new AdvertCard("tip", AdvertPicture.Tip, words[TipTitle], words[PlainTips[tip]]);
    }

    /// <summary>The garage card, naming the vehicles the purses can pay for now; null when they can pay for none.</summary>
    public static AdvertCard? Garage(AdvertState state, Words words)
    {
        var names = new List<string>(3);
        for (int v = 1; v < state.Owned.Length; v++)
            if (state.CanBuy(v)) names.Add(VehicleNames.WithArticle(words, v));
        if (names.Count == 0) return null;
        string list = names.Count == 1 ? names[0]
            : string.Join(words["card.garage.comma"], names.GetRange(0, names.Count - 1)) + words["card.garage.and"] + names[^1];
        string text = words.Format(names.Count == 1 ? "card.garage.one" : "card.garage.other", list);
        return new AdvertCard("garage", AdvertPicture.Garage, words["card.garage"], Capital(text));
    }

    /// <summary>The stars card, naming the first won level short of three stars; null when every won level has them all.</summary>
    public static AdvertCard? Stars(AdvertState state, Words words)
    {
        for (int level = 1; level <= state.LevelsWon; level++)
        {
            int left = 3 - GameRules.StarsFor(state.Records[level - 1]);
            if (left <= 0) continue;
            string number = level.ToString(CultureInfo.InvariantCulture);
            return new AdvertCard("stars", AdvertPicture.Stars, words["card.stars"],
                words.Format("card.starsText", number, words["card.starsLeft" + left.ToString(CultureInfo.InvariantCulture)]));
        }
        return null;
    }

    /// <summary>The card of the other mode: Endless after an Arcade race, Arcade after an Endless run while a level is left
    /// to win; null anywhere else.</summary>
    public static AdvertCard? OtherMode(AdvertState state, Words words) => state.Mode switch
    {
        AdvertMode.Arcade => new AdvertCard("endless", AdvertPicture.Endless, words["card.endless"], words["card.endlessText"]),
        AdvertMode.Endless when state.LevelsWon < AdvertState.Levels =>
            new AdvertCard("arcade", AdvertPicture.Arcade, words["card.arcade"], words["card.arcadeText"]),
        _ => null,
    };

    static string Capital(string text) => VehicleNames.Capital(text);
}
