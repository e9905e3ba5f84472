using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Crestline.Desktop;
using Crestline.Desktop.Devices;
using Crestline.Desktop.Drawing;
using Crestline.Desktop.Window;
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Sim;
using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Bench;

/// <summary>The window figures, measured in a child process with a display: level 12 driven by the bot in a real
/// 1280×720 window drawing flat out, each game frame paired with a bare raylib frame that draws exactly what the game
/// frame drew (recorded as it went), in turns.</summary>
/// <remarks>
/// A game frame is what the game's window does each frame: read input, run the ticks due, draw through our renderer.
/// The bare frame clears, sets the same blending and hands rlgl the recorded runs of vertices with the same textures,
/// so the difference between the two is everything of ours above raylib. The recording's copying is counted in the
/// game frame. Prints one JSON line: every game frame's milliseconds, and each round's mean of both.
/// </remarks>
static class WindowFramesChild
{
    public static int Run(int rounds, int pairs)
    {
        using var bench = BenchWindow.Open();
        if (bench is null) return 1;
        var (engine, loop, input, renderer) = (bench.Engine, bench.Loop, bench.Input, bench.Renderer);
        GameStart.ArcadeLevel(BotRace.Level, BotRace.Vehicle);
        loop.BeforeTick = new DriverBot(engine, DriverBot.Careful).Drive;

        var recording = new DrawRecording();
        // Past the countdown, and every font size and texture the race page uses made once.
        for (int i = 0; i < 150; i++) GameFrame(engine, loop, input, renderer, recording);

        var gameFrames = new List<double>(rounds * pairs);
        var gameMeans = new List<double>(rounds);
        var bareMeans = new List<double>(rounds);
        for (int round = 0; round < rounds; round++)
        {
            double gameSum = 0, bareSum = 0;
            for (int pair = 0; pair < pairs; pair++)
            {
                bool gameFirst = (round * pairs + pair) % 2 == 0;
                double bare = 0, game;
                if (!gameFirst) bare = BareFrame(engine, recording);
                game = GameFrame(engine, loop, input, renderer, recording);
                if (gameFirst) bare = BareFrame(engine, recording);
                gameFrames.Add(game);
                gameSum += game;
                bareSum += bare;
            }
            gameMeans.Add(gameSum / pairs);
            bareMeans.Add(bareSum / pairs);
        }

        using var output = Console.OpenStandardOutput();
        using var json = new Utf8JsonWriter(output);
        json.WriteStartObject();
        json.WriteString("renderer", GlRenderer.Name() ?? "unknown");
        json.WriteNumber("vertices", recording.VertexCount);
        json.WriteNumber("runs", recording.RunCount);
        Write(json, "gameFrames", gameFrames);
        Write(json, "gameMeans", gameMeans);
        Write(json, "bareMeans", bareMeans);
        json.WriteEndObject();
        json.Flush();
        output.WriteByte((byte)'\n');
        return 0;
    }

    /// <summary>One frame as the game's window runs it, recording what it draws; its milliseconds.</summary>
    static double GameFrame(Engine engine, EngineLoop loop, RaylibInput input, RaylibRenderer renderer, DrawRecording recording)
    {
        long start = Stopwatch.GetTimestamp();
        input.Poll();
        loop.Advance(Raylib.GetFrameTime());
        recording.Clear();
        Primitives.Recording = recording;
        Raylib.BeginDrawing();
            renderer.Render(engine);
        Raylib.EndDrawing();
        Primitives.Recording = null;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>One frame of a bare raylib loop drawing the last recorded game frame again; its milliseconds.</summary>
    static double BareFrame(Engine engine, DrawRecording recording)
    {
        long start = Stopwatch.GetTimestamp();
        var sky = engine.Render.MainCamera?.BackgroundColor ?? Crestline.Platform.Render.Color.White;
        Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(Crestline.Platform.Render.Color.ToByte(sky.R), Crestline.Platform.Render.Color.ToByte(sky.G), Crestline.Platform.Render.Color.ToByte(sky.B), (byte)255));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Rlgl.DisableBackfaceCulling();
                recording.Replay();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndBlendMode();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static void Write(Utf8JsonWriter json, string name, List<double> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values) json.WriteNumberValue(Math.Round(value, 4));
        json.WriteEndArray();
    }
}
