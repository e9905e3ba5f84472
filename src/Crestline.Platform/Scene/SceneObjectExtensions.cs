using System.Diagnostics.CodeAnalysis;

namespace Crestline.Platform;

/// <summary>Null-and-destroyed tests that read like the question the game asks.</summary>
public static class SceneObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is not null && component.SceneObject is { IsAlive: true };
}
