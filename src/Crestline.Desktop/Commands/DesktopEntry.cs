using System.Text;

namespace Crestline.Desktop.Commands;

/// <summary>The text of the game's .desktop file, which puts it in a Linux desktop's application menu.</summary>
static class DesktopEntry
{
    /// <summary>The name the entry and its icons go by.</summary>
    public const string Id = "crestline";

    /// <summary>The whole file for an entry that starts the given executable.</summary>
    public static string Text(string executable) =>
        "[Desktop Entry]\n" +
        "Type=Application\n" +
        "Version=1.4\n" +
        "Name=Crestline\n" +
        "GenericName=Driving Game\n" +
        "Comment=Drive over the hills and keep your vehicle on its wheels\n" +
        "Exec=" + ExecValue(executable) + "\n" +
        "Icon=" + Id + "\n" +
        "Terminal=false\n" +
        "Categories=Game;ActionGame;\n" +
        "Keywords=car;driving;physics;hills;\n";

    /// <summary>The Exec key's value for one program path: quoted as an Exec argument, then escaped as a string value.</summary>
    /// <remarks>Install folders can hold spaces, quotes, dollars and backslashes. Desktop entry readers take the value in two
    /// steps, string escapes first and then the Exec quoting, so writing it means the reverse: quote the argument (always,
    /// which is allowed), then escape the result as a string. A literal backslash therefore ends up as four.</remarks>
    public static string ExecValue(string executable)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in executable)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            // Field codes such as %U start with a percent sign, so a literal one is doubled.
            if (c == '%') quoted.Append('%');
            quoted.Append(c);
        }
        quoted.Append('"');

        var value = new StringBuilder(quoted.Length + 8);
        foreach (char c in quoted.ToString())
        {
            value.Append(c switch
            {
                '\\' => @"\\",
                '\n' => @"\n",
                '\t' => @"\t",
                '\r' => @"\r",
                _ => c.ToString(),
            });
        }
        return value.ToString();
    }
}
