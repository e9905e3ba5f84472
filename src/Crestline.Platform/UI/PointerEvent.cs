using System.Numerics;

namespace Crestline.Platform.UI;

/// <summary>A pointer press, release or click, as delivered to UI receivers.</summary>
/// <param name="Position">The pointer in window pixels, origin top left.</param>
/// <param name="Button">The pointer button.</param>
/// <param name="Hit">The topmost raycast target under the pointer when it was pressed (for a release, where it was pressed).</param>
public readonly record struct PointerEvent(Vector2 Position, PointerButton Button, SceneObject? Hit);
