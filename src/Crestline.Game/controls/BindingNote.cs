namespace Crestline.Game.Controls;

/// <summary>The line the controls page shows after a press for an action: what it did, or why it did nothing.</summary>
public static class BindingNote
{
    /// <summary>The note for a result, naming the key (or button) and the actions as the page names them.</summary>
    public static string Of(BindResult result, GameAction action, string control, bool gamepad)
    {
        string kind = gamepad ? "button" : "key";
        string name = ControlGlyphLook.NameOf(action);
        string other = ControlGlyphLook.NameOf(result.Other);
        return result.Outcome switch
        {
            BindOutcome.Added => control + " added to " + name,
            BindOutcome.Taken => control + " was taken from " + other + " for " + name,
            BindOutcome.Removed => control + " taken off " + name,
            BindOutcome.Full => name + " has four " + kind + "s: press one of them to take it off first",
            BindOutcome.OnlyKey => control + " is the only " + kind + " for " + name + ", so it stays",
            BindOutcome.OthersOnlyKey => control + " is the only " + kind + " for " + other + ": give it another first",
            _ => control + " cannot take an action",
        };
    }
}
