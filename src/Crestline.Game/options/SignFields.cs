using System.Reflection;
using Crestline.Platform.Render;

namespace Crestline.Game.Options;

/// <summary>The sprites a behaviour keeps in its public fields (those the scene wires: a star's full look, a switch's off
/// look), put in their colour-safe or plain look with the rest of the scene's signs.</summary>
static class SignFields
{
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = [];

    public static void Swap(Behaviour behaviour, ColourSafeLook looks, bool on)
    {
        foreach (var field in FieldsOf(behaviour.GetType()))
        {
            if (field.FieldType == typeof(Sprite)) field.SetValue(behaviour, looks.LookOf((Sprite?)field.GetValue(behaviour), on));
            else if (field.GetValue(behaviour) is Sprite?[] sprites)
                for (int i = 0; i < sprites.Length; i++) sprites[i] = looks.LookOf(sprites[i], on);
        }
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        if (fieldsByType.TryGetValue(type, out var known)) return known;
        var found = new List<FieldInfo>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.FieldType == typeof(Sprite) || field.FieldType == typeof(Sprite[])) found.Add(field);
        return fieldsByType[type] = [.. found];
    }
}
