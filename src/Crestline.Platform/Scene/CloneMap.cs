using System.Collections;
using System.Reflection;

namespace Crestline.Platform;

/// <summary>The correspondence between an original object tree and its clone, used to remap references.</summary>
/// <remarks>References to objects, components or transforms inside the copied tree point at the copies;
/// references outside it stay. Arrays and lists are copied so that clones never share them.</remarks>
public sealed class CloneMap
{
    readonly Dictionary<SceneObject, SceneObject> objects = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Component, Component> components = new(ReferenceEqualityComparer.Instance);
    readonly FieldCache fields;

    internal CloneMap(FieldCache fields) => this.fields = fields;

    internal void Add(SceneObject original, SceneObject copy) => objects[original] = copy;

    internal void Add(Component original, Component copy) => components[original] = copy;

    /// <summary>The copy of an object of the cloned tree, or the object itself when it lies outside.</summary>
    public SceneObject? Map(SceneObject? original) =>
        original is not null && objects.TryGetValue(original, out var copy) ? copy : original;

    /// <summary>The copy of a component of the cloned tree, or the component itself when it lies outside.</summary>
    public T? Map<T>(T? original) where T : Component =>
        original is not null && components.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>Remaps one field value: scene references, and arrays and lists of anything.</summary>
    public object? MapValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case SceneObject obj: return Map(obj);
            case Component component: return Map(component);
            case Transform transform: return Map(transform.SceneObject)!.Transform;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(MapValue(copy.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(MapValue(item));
                return copy;
            }
            default: return value;
        }
    }

    /// <summary>Copies every public instance field from one object to another of the same type, remapped.</summary>
    internal void CopyPublicFields(object source, object target)
    {
        var list = fields.PublicFields(source.GetType());
        for (int i = 0; i < list.Length; i++)
            list[i].SetValue(target, MapValue(list[i].GetValue(source)));
    }
}

/// <summary>Per-type lists of public instance fields, looked up once.</summary>
sealed class FieldCache
{
    readonly Dictionary<Type, FieldInfo[]> cache = [];

    public FieldInfo[] PublicFields(Type type)
    {
        if (!cache.TryGetValue(type, out var list))
        {
            list = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
            cache[type] = list;
        }
        return list;
    }
}
