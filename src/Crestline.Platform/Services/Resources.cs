namespace Crestline.Platform;

/// <summary>The resource library: stored templates by name.</summary>
public sealed class Resources
{
    readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);

    internal Resources() { }

    /// <summary>The names of everything in the library.</summary>
    public IEnumerable<string> Names => templates.Keys;

    /// <summary>Stores a template under a name, replacing any earlier one.</summary>
    public void Add(string name, SceneObject template)
    {
        if (!template.IsTemplate) throw new ArgumentException($"'{template.Name}' is a live scene object; only templates go into the resource library.", nameof(template));
        templates[name] = template;
    }

    /// <summary>The template of that name, or null when there is none.</summary>
    public SceneObject? Load(string name) => templates.GetValueOrDefault(name);
}
