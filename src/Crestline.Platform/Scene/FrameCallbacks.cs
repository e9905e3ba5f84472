using System.Collections.Concurrent;
using System.Reflection;

namespace Crestline.Platform;

/// <summary>Which per-tick methods a behaviour type writes itself, found once per type: most behaviours have no
/// FixedUpdate and many no Update, and calling an empty method on every one of them each tick added up.</summary>
static class FrameCallbacks
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool FixedUpdate)> Known = new();

    public static (bool Update, bool FixedUpdate) Of(Type type) => Known.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "FixedUpdate")));

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
