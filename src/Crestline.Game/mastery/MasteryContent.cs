/*
 * Turns the mastery JSON into a checked MasteryFile and keeps one copy for the game to share. The
 * first read of Shipped fetches the text through ContentLoader and hands it to Load, which
 * deserializes it and then checks trick values, prices and measured figures in that order. The
 * first broken rule throws a ContentException naming the file and the place, so a caller only gets
 * a file that passed these checks.
 */
using System.Text.Json;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;

namespace Crestline.Game.Mastery;

/// <summary>The mastery file as the game plays it: shipped, or an edited copy from the content folder variable.</summary>
public static class MasteryContent
{
    /// <summary>The file's place among the content files.</summary>
    public const string File = "content/data/mastery.json";

    /// <summary>
    /// Set only once Load returns, so after a failed load the next read of Shipped tries again.
    /// </summary>
    static MasteryFile? shipped;

    /// <summary>The tunables the game plays with, read and checked on first use.</summary>
    public static MasteryFile Shipped => shipped ??= Load(ContentLoader.GameText(File));

    /// <summary>Reads and checks a mastery file's text.</summary>
    public static MasteryFile Load(string json)
    {
        MasteryFile file;
        try
        {
            // The JSON literal null deserializes to null and lands here; blank text raises a
            // JsonException instead.
            file = JsonSerializer.Deserialize(json, MasteryJson.Default.MasteryFile) ?? throw new ContentException(File, "the file", "is empty");
        }
        catch (JsonException error)
        {
            // Cuts the path and position that the serializer appends to its message, since both
            // are given separately. LineNumber counts from zero, hence the + 1.
            throw new ContentException(File, error.Path is { Length: > 0 } path ? path : "the file", $"{error.Message.Split(" Path:")[0]} (line {error.LineNumber + 1})");
        }
        var pay = file.Tricks.Pay;
        var style = file.Tricks.Style;
        if (pay.Flip < 0 || pay.AirSecond < 0 || pay.CleanLanding < 0) throw new ContentException(File, "tricks.pay", "every pay must be zero or more");
        if (style.Flip < 0 || style.AirTenth < 0 || style.CleanLanding < 0) throw new ContentException(File, "tricks.style", "every score must be zero or more");
        var upgrades = file.Upgrades;
        if (upgrades.Prices.Length != UpgradeLevels.Most) throw new ContentException(File, "upgrades.prices", $"there must be {UpgradeLevels.Most} prices, one for each step");
        for (int i = 0; i < upgrades.Prices.Length; i++)
        {
            if (upgrades.Prices[i] <= 0) throw new ContentException(File, "upgrades.prices", "every price must be a positive whole number");
            // Equal neighbours pass: 10, 10, 20 is accepted, 10, 9, 20 is not.
            if (i > 0 && upgrades.Prices[i] < upgrades.Prices[i - 1]) throw new ContentException(File, "upgrades.prices", "prices must rise from step to step");
        }
        // Goes by the game's templates, so an entry under any other name is not checked.
        foreach (var template in GameManager.VehicleTemplates)
        {
            if (!upgrades.Measured.TryGetValue(template, out var steps)) throw new ContentException(File, "upgrades.measured", $"the figures of {template} are missing");
            for (int p = 0; p < UpgradeLevels.Parts; p++)
            {
                var part = steps.Of((UpgradePart)p);
                // The pattern also rejects a null step, not just one with the wrong number of
                // figures.
                if (part.Length != UpgradeLevels.Most || Array.Exists(part, f => f is not { Length: 4 }))
                    throw new ContentException(File, $"upgrades.measured.{template}", $"each part needs {UpgradeLevels.Most} steps of four figures");
            }
        }
        return file;
    }
}
