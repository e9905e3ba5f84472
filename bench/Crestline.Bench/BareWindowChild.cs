using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;

namespace Crestline.Bench;

/// <summary>A bare raylib window of the game's size drawing a few shapes and the built-in font for some seconds: the
/// floor of a window's resident memory (the runtime, raylib and the GL driver with its rasteriser threads).</summary>
static class BareWindowChild
{
    public static int Run(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(0);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(126, 200, 242, 255));
                Raylib.DrawRectangle(100 + frames % 200, 400, 300, 200, new Color(108, 198, 68, 255));
                Raylib.DrawCircle(640, 300, 80, new Color(255, 176, 46, 255));
                Raylib.DrawText("Crestline", 40, 40, 48, Color.White);
            Raylib.EndDrawing();
            frames++;
        }
        var memory = ProcessMemory.OfThisProcess();
        Raylib.CloseWindow();
        using var output = Console.OpenStandardOutput();
        using var json = new Utf8JsonWriter(output);
        json.WriteStartObject();
        json.WriteNumber("frames", frames);
        if (memory is { } m)
        {
            json.WriteNumber("peakMegabytes", m.PeakMegabytes);
            json.WriteNumber("anonymousMegabytes", m.AnonymousMegabytes);
            json.WriteNumber("fileMegabytes", m.FileMegabytes);
            json.WriteNumber("nativeHeapMegabytes", m.NativeHeapMegabytes);
        }
        json.WriteEndObject();
        json.Flush();
        output.WriteByte((byte)'\n');
        return 0;
    }
}
