namespace Crestline.Game.Controls;

/// <summary>What pressing a key (or gamepad button) for an action on the controls page did.</summary>
public enum BindOutcome
{
    /// <summary>It joined the action's keys.</summary>
    Added,
    /// <summary>It joined the action's keys and left another action, which keeps the rest of its own.</summary>
    Taken,
    /// <summary>The action had it already: it is taken off, the action keeping the others.</summary>
    Removed,
    /// <summary>No action may take it (Escape, F11 and F12 belong to the pages and the window); nothing changed.</summary>
    Reserved,
    /// <summary>The action already has the most keys it may keep; nothing changed.</summary>
    Full,
    /// <summary>The action had it already as its only key, which stays; nothing changed.</summary>
    OnlyKey,
    /// <summary>It is the only key of another action, which cannot be left without one; nothing changed.</summary>
    OthersOnlyKey,
}
