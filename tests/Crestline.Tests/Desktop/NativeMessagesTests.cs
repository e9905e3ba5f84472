/*
 * Checks that two kinds of native output reach the engine's log. One test writes straight to file
 * descriptor 2 through libc, which Console redirection would not see, while
 * NativeMessages.Capturing runs the callback; the other routes raylib's trace log and unroutes it
 * in a finally, so a failed assertion does not leave it routed.
 */
using System.Runtime.InteropServices;
using System.Text;
using Crestline.Desktop;
using Crestline.Desktop.Window;
using Crestline.Tests.Platform;
using Raylib_cs;

namespace Crestline.Tests.Desktop;

public class NativeMessagesTests
{
    [LinuxFact]
    public void What_native_code_prints_on_the_standard_error_while_it_runs_goes_to_the_log_a_line_each()
    {
        using var t = new TestEngine();
        NativeMessages.Capturing(t.Engine.Log, () =>
        {
            // One line ends in \r\n and the other in \n; the log must hold both texts without
            // their endings and no empty third entry.
            var bytes = Encoding.UTF8.GetBytes("ALSA lib confmisc.c:855:(parse_card) cannot find card '0'\r\nALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default\n");
            Assert.Equal(bytes.Length, (int)write(2, bytes, bytes.Length));
        });
        Assert.Equal(["ALSA lib confmisc.c:855:(parse_card) cannot find card '0'", "ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default"],
            t.Engine.Log.Lines);
    }

    [UnixFact]
    public void Raylib_s_own_lines_go_to_the_log_with_their_values_filled_in()
    {
        using var t = new TestEngine();
        NativeMessages.RouteTo(t.Engine.Log);
        try
        {
            Raylib.TraceLog(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device");
            Assert.Equal(0, Raylib.LoadImage("/nonexistent/crestline-picture.png").Width);
        }
        finally { NativeMessages.Unroute(); }
        Assert.Equal("raylib: AUDIO: Failed to initialize playback device", t.Engine.Log.Lines[0]);
        Assert.Contains("raylib: FILEIO: [/nonexistent/crestline-picture.png] Failed to open file", t.Engine.Log.Lines);
    }

    [DllImport("libc")]
    static extern nint write(int file, byte[] bytes, nint count);
}
