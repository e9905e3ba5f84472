using Crestline.Game.Options;

namespace Crestline.Game.Controls;

/// <summary>The line the controls page shows after a press for an action: what it did, or why it did nothing.</summary>
public static class BindingNote
{
    /// <summary>The note for a result, naming the key (or button) and the actions as the page names them.</summary>
    public static string Of(Words words, BindResult result, GameAction action, string control, bool gamepad)
    {
        string kind = gamepad ? ".button" : ".key";
        string name = ControlGlyphLook.NameOf(action, words);
        string other = ControlGlyphLook.NameOf(result.Other, words);
        return result.Outcome switch
        {
            BindOutcome.Added => words.Format("binding.added", control, name),
            BindOutcome.Taken => words.Format("binding.taken", control, name, other),
            BindOutcome.Removed => words.Format("binding.removed", control, name),
            BindOutcome.Full => words.Format("binding.full" + kind, control, name),
            BindOutcome.OnlyKey => words.Format("binding.onlyOne" + kind, control, name),
            BindOutcome.OthersOnlyKey => words.Format("binding.othersOnlyOne" + kind, control, name, other),
            _ => words.Format("binding.noAction", control),
        };
    }
}
