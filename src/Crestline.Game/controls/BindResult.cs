namespace Crestline.Game.Controls;

/// <summary>The outcome of a press on the controls page, with the other action it concerns (for <see cref="BindOutcome.Taken"/>
/// and <see cref="BindOutcome.OthersOnlyKey"/>).</summary>
public readonly record struct BindResult(BindOutcome Outcome, GameAction Other = default)
{
    /// <summary>True when the bindings changed.</summary>
    public bool Changed => Outcome is BindOutcome.Added or BindOutcome.Taken or BindOutcome.Removed;
}
