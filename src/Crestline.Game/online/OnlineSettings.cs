using System.Text.Json;

namespace Crestline.Game.Online;

/// <summary>The player's online settings, kept in "online.json" in the data folder: whether online is on, the boards server's
/// address, and the name and token the player has there. The token is a secret: the file is readable by its owner alone, and
/// neither the token nor the address is ever written to the log.</summary>
/// <remarks>Read defensively (a damaged file is kept aside with one log line, and online is off) and written the safe way, a new
/// file renamed over the old one, made private from its first moment. Read and written from the frame and from the online
/// worker, so every use holds its lock.</remarks>
public sealed class OnlineSettings
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "online.json";

    /// <summary>The longest token kept: the server's are 43 characters.</summary>
    public const int MostTokenLength = 128;

    const int FormatVersion = 1;

    readonly Lock gate = new();
    readonly Log log;
    bool enabled;
    Uri? server;
    string name = "";
    string? token;
    bool failureReported;

    /// <summary>Reads the file of a data folder, if there is one.</summary>
    public OnlineSettings(string folder, Log log, DeviceClock clock)
    {
        this.log = log;
        FilePath = Path.Combine(folder, FileName);
        if (!SafeFile.ReadJson(FilePath, Read, clock, log, "online settings", "offline"))
        {
            enabled = false;
            server = null;
            name = "";
            token = null;
        }
        KeepPrivate();
    }

    /// <summary>The full path of the file.</summary>
    public string FilePath { get; }

    /// <summary>True when the player has turned online on and given a server.</summary>
    public bool Enabled
    {
        get { lock (gate) return enabled && server is not null; }
    }

    /// <summary>The boards server's address, or null when none was given.</summary>
    public Uri? Server
    {
        get { lock (gate) return server; }
    }

    /// <summary>The player's name on the boards, or "" before they have one.</summary>
    public string Name
    {
        get { lock (gate) return name; }
    }

    /// <summary>True when the player has a token for the server: their runs can be sent.</summary>
    public bool HasAccount
    {
        get { lock (gate) return token is not null && server is not null; }
    }

    /// <summary>The token to send runs with, or null; it goes only into a request's Authorization header.</summary>
    internal string? Token
    {
        get { lock (gate) return token; }
    }

    /// <summary>Online on with a server (from the setup page or `play --server`): a server other than the one the token was
    /// given by leaves the player without an account there until they choose a name.</summary>
    public void TurnOn(Uri address)
    {
        lock (gate)
        {
            if (server is null || server != address) token = null;
            server = address;
            enabled = true;
            Write();
        }
    }

    /// <summary>Online off; the name, address and token stay for when it is turned on again.</summary>
    public void TurnOff()
    {
        lock (gate)
        {
            if (!enabled) return;
            enabled = false;
            Write();
        }
    }

    /// <summary>Keeps the player's new account on a server, and turns online on with it.</summary>
    public void KeepAccount(Uri address, string playerName, string playerToken)
    {
        lock (gate)
        {
            server = address;
            name = playerName;
            token = playerToken;
            enabled = true;
            Write();
        }
    }

    /// <summary>Forgets a token the server no longer knows; the name stays, for the player to take again.</summary>
    public void ForgetToken(string refused)
    {
        lock (gate)
        {
            if (token != refused) return;
            token = null;
            Write();
        }
    }

    void Write()
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("version", FormatVersion);
                json.WriteBoolean("enabled", enabled);
                if (server is not null) json.WriteString("server", server.AbsoluteUri);
                if (name.Length > 0) json.WriteString("name", name);
                if (token is not null) json.WriteString("token", token);
                json.WriteEndObject();
            }
            SafeFile.WriteOwnerOnly(FilePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), durable: true);
            failureReported = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Said once, without the file's contents: they hold the token.
            if (!failureReported) log.Warning($"The online settings could not be written to '{FilePath}' ({error.Message}); they apply until the game closes.");
            failureReported = true;
        }
    }

    /// <summary>A file that others can read (copied in by hand, or from before) is made the owner's alone.</summary>
    void KeepPrivate()
    {
        if (OperatingSystem.IsWindows() || !File.Exists(FilePath)) return;
        try
        {
            string target = SafeFile.TargetOf(FilePath);
            if ((File.GetUnixFileMode(target) & ~(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)) == 0) return;
            File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            log.Warning($"The online settings file '{FilePath}' could be read by others; it is now readable by its owner only.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The online settings file '{FilePath}' could be read by others and could not be made private ({error.Message}).");
        }
    }

    string? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no \"version\" number";
        foreach (var member in root.EnumerateObject())
        {
            var value = member.Value;
            switch (member.Name)
            {
                case "version":
                    break;
                case "enabled":
                    if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "\"enabled\" is not true or false";
                    enabled = value.GetBoolean();
                    break;
                case "server":
                    // An address that is not taken now (edited by hand) is dropped, and online with it: it is not used.
                    if (value.ValueKind != JsonValueKind.String) return "\"server\" is not text";
                    server = ServerAddress.Parse(value.GetString(), out string? refused);
                    if (refused is not null) log.Warning($"The online settings in '{FilePath}' name a server address the game does not take ({refused}); online is off until one is given.");
                    break;
                case "name":
                    if (value.ValueKind != JsonValueKind.String || !PlayerNames.IsValid(value.GetString())) return "\"name\" is no player's name";
                    name = value.GetString()!;
                    break;
                case "token":
                    if (value.ValueKind != JsonValueKind.String || !IsToken(value.GetString())) return "\"token\" is no token";
                    token = value.GetString();
                    break;
                default:
                    return $"\"{member.Name}\" is no online setting the game keeps";
            }
        }
        if (server is null) token = null;
        return null;
    }

    /// <summary>True for text that can be a token: base64url characters only, and not too long.</summary>
    internal static bool IsToken(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MostTokenLength) return false;
        foreach (char c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        return true;
    }
}
