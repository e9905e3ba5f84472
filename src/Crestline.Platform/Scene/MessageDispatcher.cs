/*
 * Invokes a public parameterless method by reflection on the behaviours of a live object that have
 * one, in component order, and logs a warning when none does.
 */
using System.Reflection;

namespace Crestline.Platform;

/// <summary>Delivers messages by method name to the behaviours of an object, with the method lookups cached per type.</summary>
sealed class MessageDispatcher(Engine engine)
{
    readonly Dictionary<(Type, string), MethodInfo?> methods = [];

    public void Send(SceneObject target, string methodName)
    {
        if (!target.IsAlive) return;
        bool delivered = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour) continue;
            var method = Lookup(behaviour.GetType(), methodName);
            if (method is null) continue;
            // Set before the call, so a method that throws still counts as delivered and brings no
            // warning.
            delivered = true;
            try { method.Invoke(behaviour, null); }
            catch (TargetInvocationException error) when (error.InnerException is not null)
            {
                // Invoke wraps what the method threw; the inner exception is reported and the loop
                // goes on to the next behaviour.
                engine.ReportError(error.InnerException, behaviour, methodName);
            }
        }
        if (!delivered) engine.Log.Warning($"The message \"{methodName}\" sent to '{target.Name}' found no behaviour with a public method of that name.");
    }

    MethodInfo? Lookup(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var cached)) return cached;
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        // A null result is stored too, so a type lacking the method is searched once per name.
        methods[(type, name)] = method;
        return method;
    }
}
