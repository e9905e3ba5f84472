using System.Collections;

namespace Crestline.Platform;

/// <summary>An object's children in sibling order, read-only; a foreach over it allocates nothing.</summary>
public readonly struct ChildList : IReadOnlyList<SceneObject>
{
    readonly List<SceneObject> children;

    internal ChildList(List<SceneObject> children) => this.children = children;

    /// <summary>The number of children.</summary>
    public int Count => children.Count;

    /// <summary>The child at a sibling index.</summary>
    public SceneObject this[int index] => children[index];

    /// <summary>Walks the children without boxing (each frame's loops over children stay allocation-free).</summary>
    public List<SceneObject>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
