using System.Text.Json;

namespace Crestline.Game.Controls;

/// <summary>Which keys and gamepad buttons take each of the game's actions, with the defaults, rebinding and the file form.</summary>
/// <remarks>An action keeps one to <see cref="MostPerAction"/> keys (and as many buttons). A key belongs to one action at a
/// time: binding it to another takes it from the first, unless it is the first's only key, and an action's only key cannot
/// be taken off either, so no action is ever left unreachable.</remarks>
public sealed class ControlBindings
{
    /// <summary>The most keys (or buttons) one action keeps (the controls page says "four").</summary>
    public const int MostPerAction = 4;

    /// <summary>Keys that never take an action: Escape backs out of pages and cancels a rebinding, F11 and F12 belong to the window.</summary>
    public static readonly Key[] ReservedKeys = [Key.None, Key.Escape, Key.F11, Key.F12];

    static readonly GameAction[] AllActions = Enum.GetValues<GameAction>();

    readonly List<Key>[] keys;
    readonly List<GamepadButton>[] buttons;

    ControlBindings()
    {
        keys = new List<Key>[AllActions.Length];
        buttons = new List<GamepadButton>[AllActions.Length];
        for (int i = 0; i < AllActions.Length; i++)
        {
            keys[i] = [];
            buttons[i] = [];
        }
    }

    /// <summary>Every action, in the order the controls page lists them.</summary>
    public static IReadOnlyList<GameAction> Actions => AllActions;

    /// <summary>The game's own controls: the arrows, W or Space drive, A and D tilt, R rights, P pauses; on a gamepad the right
    /// trigger drives, the left stick or the D-pad tilts, Y rights and Start pauses.</summary>
    public static ControlBindings Defaults()
    {
        var bindings = new ControlBindings();
        bindings.Set(GameAction.Accelerate, [Key.Right, Key.Up, Key.W, Key.Space], [GamepadButton.RightTrigger]);
        bindings.Set(GameAction.TiltBack, [Key.A], [GamepadButton.LeftStickLeft, GamepadButton.DPadLeft]);
        bindings.Set(GameAction.TiltForward, [Key.D], [GamepadButton.LeftStickRight, GamepadButton.DPadRight]);
        bindings.Set(GameAction.RightVehicle, [Key.R], [GamepadButton.Y]);
        bindings.Set(GameAction.Pause, [Key.P], [GamepadButton.Start]);
        return bindings;
    }

    /// <summary>The keys of an action.</summary>
    public IReadOnlyList<Key> KeysOf(GameAction action) => keys[(int)action];

    /// <summary>The gamepad buttons of an action.</summary>
    public IReadOnlyList<GamepadButton> ButtonsOf(GameAction action) => buttons[(int)action];

    /// <summary>True when the key may take an action.</summary>
    public static bool CanBind(Key key) => Array.IndexOf(ReservedKeys, key) < 0;

    /// <summary>A key pressed for an action: added to its keys (taken from another action that has others), or taken off
    /// when the action has it already; refused for a reserved key, a full action and an only key.</summary>
    public BindResult Bind(GameAction action, Key key) => CanBind(key) ? Rebind(keys, action, key) : new BindResult(BindOutcome.Reserved);

    /// <summary>A gamepad button pressed for an action, by the same rule as a key.</summary>
    public BindResult Bind(GameAction action, GamepadButton button) => Rebind(buttons, action, button);

    /// <summary>Hands the bindings to the engine's actions.</summary>
    public void ApplyTo(InputActions actions)
    {
        for (int i = 0; i < AllActions.Length; i++)
            actions.Bind(i, keys[i].ToArray(), buttons[i].ToArray());
    }

    /// <summary>The bindings as the text of controls.json.</summary>
    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            WriteDevice(json, "keyboard", keys);
            WriteDevice(json, "gamepad", buttons);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads controls.json; an action the file leaves out keeps its default. Null, with the reason, when the file is damaged.</summary>
    public static ControlBindings? Parse(byte[] text, out string? problem)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            problem = Read(document.RootElement, out var bindings);
            return problem is null ? bindings : null;
        }
        catch (JsonException error) { problem = "not valid JSON: " + error.Message; }
        catch (ArgumentException error) { problem = "not valid text: " + error.Message; }
        return null;
    }

    /// <summary>Reads the root of controls.json into bindings; returns what is wrong with it, or null when nothing is.</summary>
    public static string? Read(JsonElement root, out ControlBindings bindings)
    {
        bindings = Defaults();
        if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
        return ReadDevice(root, "keyboard", bindings.keys, static (string name, out Key key) => TryName(name, out key) && CanBind(key))
            ?? ReadDevice(root, "gamepad", bindings.buttons, static (string name, out GamepadButton button) => TryName(name, out button));
    }

    // Only a name exactly as the file writes it: the enum parser would also take "K, L" (read as one of them), numbers
    // and names with spaces round them, none of which the game ever writes.
    static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        return Array.IndexOf(Enum.GetNames<T>(), name) >= 0 && Enum.TryParse(name, out value);
    }

    delegate bool NameReader<T>(string name, out T value);

    static string? ReadDevice<T>(JsonElement root, string device, List<T>[] lists, NameReader<T> read) where T : struct, Enum
    {
        if (!root.TryGetProperty(device, out var table)) return null;
        if (table.ValueKind != JsonValueKind.Object) return $"\"{device}\" is not an object";
        var seen = new HashSet<T>();
        foreach (var entry in table.EnumerateObject())
        {
            int action = IndexOf(entry.Name);
            if (action < 0) return $"\"{device}\" names an action \"{entry.Name}\" the game does not have";
            if (entry.Value.ValueKind != JsonValueKind.Array || entry.Value.GetArrayLength() is 0 or > MostPerAction)
                return $"\"{device}.{entry.Name}\" needs a list of 1 to {MostPerAction} names";
            var list = new List<T>();
            foreach (var item in entry.Value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || !read(item.GetString()!, out var value))
                    return $"\"{device}.{entry.Name}\" holds {item.GetRawText()}, which is no {(device == "keyboard" ? "key" : "gamepad button")} an action can take";
                if (!seen.Add(value)) return $"{value} is bound to two actions";
                list.Add(value);
            }
            lists[action] = list;
        }
        // A default the file did not mention may clash with one it did: such a file is read as damaged too.
        var all = new HashSet<T>();
        foreach (var list in lists)
            foreach (var value in list)
                if (!all.Add(value)) return $"{value} is bound to two actions";
        return null;
    }

    static void WriteDevice<T>(Utf8JsonWriter json, string device, List<T>[] lists) where T : struct, Enum
    {
        json.WriteStartObject(device);
        for (int i = 0; i < AllActions.Length; i++)
        {
            json.WriteStartArray(NameOf(AllActions[i]));
            foreach (var value in lists[i]) json.WriteStringValue(value.ToString());
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    /// <summary>The action's name in the file: "accelerate", "tiltBack", ...</summary>
    public static string NameOf(GameAction action)
    {
        string name = action.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    static int IndexOf(string name)
    {
        for (int i = 0; i < AllActions.Length; i++)
            if (NameOf(AllActions[i]) == name) return i;
        return -1;
    }

    static BindResult Rebind<T>(List<T>[] lists, GameAction action, T value) where T : struct, Enum
    {
        var own = lists[(int)action];
        if (own.Contains(value))
        {
            if (own.Count == 1) return new BindResult(BindOutcome.OnlyKey);
            own.Remove(value);
            return new BindResult(BindOutcome.Removed);
        }
        if (own.Count >= MostPerAction) return new BindResult(BindOutcome.Full);
        for (int other = 0; other < lists.Length; other++)
        {
            if (other == (int)action || !lists[other].Contains(value)) continue;
            if (lists[other].Count == 1) return new BindResult(BindOutcome.OthersOnlyKey, AllActions[other]);
            lists[other].Remove(value);
            own.Add(value);
            return new BindResult(BindOutcome.Taken, AllActions[other]);
        }
        own.Add(value);
        return new BindResult(BindOutcome.Added);
    }

    void Set(GameAction action, Key[] actionKeys, GamepadButton[] actionButtons)
    {
        keys[(int)action].AddRange(actionKeys);
        buttons[(int)action].AddRange(actionButtons);
    }
}
