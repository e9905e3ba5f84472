namespace Crestline.Game;

/// <summary>The player's controls: read from controls.json in the data folder when the scene starts, handed to the engine's
/// actions, and written back each time the player changes them.</summary>
/// <remarks>The file is written like the settings: a new file renamed over the old one, so a crash never leaves half a
/// file. A damaged file gives the default controls and one log line, and stays as it is until the player changes a control.</remarks>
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

    /// <summary>Binds a key to an action (it is taken from any other) and saves; false for a key no action may take.</summary>
    public bool Bind(GameAction action, Key key) => Changed(bindings.Bind(action, key));

    /// <summary>Binds a gamepad button to an action (it is taken from any other) and saves.</summary>
    public bool Bind(GameAction action, GamepadButton button) => Changed(bindings.Bind(action, button));

    /// <summary>Back to the game's own controls, saved.</summary>
    public void ResetToDefaults()
    {
        bindings = ControlBindings.Defaults();
        Changed(true);
    }

    bool Changed(bool changed)
    {
        if (!changed) return false;
        bindings.ApplyTo(Engine.Input.Actions);
        Version++;
        Save();
        return true;
    }

    ControlBindings Load()
    {
        string path = FilePath;
        if (!File.Exists(path)) return ControlBindings.Defaults();
        string? problem;
        ControlBindings? read = null;
        try { read = ControlBindings.Parse(File.ReadAllBytes(path), out problem); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { problem = error.Message; }
        if (read is not null) return read;
        Engine.Log.Warning($"The controls in '{path}' were not used ({problem}); the default controls apply.");
        return ControlBindings.Defaults();
    }

    void Save()
    {
        string path = FilePath, temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(Engine.DataDir);
            File.WriteAllBytes(temporary, bindings.ToJson());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The controls could not be saved to '{path}' ({error.Message}); they apply until the game closes.");
        }
    }
}
