namespace Crestline.Game.Controls;

/// <summary>The player's controls: read from controls.json in the data folder when the scene starts, handed to the engine's
/// actions, and written back each time the player changes them.</summary>
/// <remarks>The file is written like the settings: a new file renamed over the old one, so a crash never leaves half a
/// file. A damaged file is kept aside, and the default controls apply, with one log line.</remarks>
public sealed class PlayerControls : Behaviour
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "controls.json";

    ControlBindings bindings = ControlBindings.Defaults();

    /// <summary>The bindings in force.</summary>
    public ControlBindings Bindings => bindings;

    /// <summary>Grows by one at every change, so what shows the bindings can tell when to redraw.</summary>
    public int Version { get; private set; }

    string FilePath => Path.Combine(Engine.DataDir, FileName);

    protected override void Awake()
    {
        bindings = Load();
        bindings.ApplyTo(Engine.Input.Actions);
    }

    /// <summary>A key pressed for an action (added, taken from another or taken off, as <see cref="ControlBindings.Bind(GameAction, Key)"/>
    /// has it), saved when that changed anything.</summary>
    public BindResult Bind(GameAction action, Key key) => Changed(bindings.Bind(action, key));

    /// <summary>A gamepad button pressed for an action, by the same rule, saved when that changed anything.</summary>
    public BindResult Bind(GameAction action, GamepadButton button) => Changed(bindings.Bind(action, button));

    /// <summary>Back to the game's own controls, saved.</summary>
    public void ResetToDefaults()
    {
        bindings = ControlBindings.Defaults();
        Apply();
    }

    BindResult Changed(BindResult result)
    {
        if (result.Changed) Apply();
        return result;
    }

    void Apply()
    {
        bindings.ApplyTo(Engine.Input.Actions);
        Version++;
        Save();
    }

    ControlBindings Load()
    {
        var read = ControlBindings.Defaults();
        bool fine = SafeFile.ReadJson(FilePath, root =>
        {
            string? problem = ControlBindings.Read(root, out var bindings);
            if (problem is null) read = bindings;
            return problem;
        }, Engine.Clock, Engine.Log, "controls", "with the default controls");
        return fine ? read : ControlBindings.Defaults();
    }

    void Save()
    {
        try { SafeFile.Write(FilePath, bindings.ToJson(), durable: true); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The controls could not be saved to '{FilePath}' ({error.Message}); they apply until the game closes.");
        }
    }
}
