using System.Diagnostics;
using System.Text.Json;
using Crestline.Desktop.Devices;
using Crestline.Desktop.Drawing;
using Crestline.Desktop.Window;
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Sim;
using Crestline.Game.Workshop;
using Crestline.Platform;
using Raylib_cs;

namespace Crestline.Bench;

/// <summary>The editor's frames, measured in a child process with a display: a 400 m level with 300 points of the player's
/// own open in the editor of a real 1280×720 window drawing flat out, the cursor swept along the whole level, first at the
/// editor's first zoom and then zoomed right out. Prints one JSON line: every frame's milliseconds.</summary>
static class EditorFramesChild
{
    public static int Run(int frames)
    {
        using var bench = BenchWindow.Open();
        if (bench is null) return 1;
        var (engine, assets, loop, input, renderer) = (bench.Engine, bench.Assets, bench.Loop, bench.Input, bench.Renderer);
        // Past the splash page's pop-in, then the level opened as the workshop's list opens it.
        GameStart.SkipIntro();
        for (int i = 0; i < 30; i++) Frame(engine, loop, input, renderer);
        var ui = UIController.instance!;
        var menus = ui.SceneObject.GetComponent<WorkshopMenus>()!;
        // The way a player comes: from the splash page to the mode page, its workshop card, the list's edit.
        ui.splashPage?.SetActive(false);
        ui.modePage?.SetActive(true);
        menus.ModePageWorkshopButton();
        for (int i = 0; i < 30; i++) Frame(engine, loop, input, renderer);
        var entry = menus.Shelf.Add(BenchLevels.Long(assets.Content));
        menus.Edit(entry);
        var editor = menus.editor!;
        float start = CustomLevel.PieceStart(0), end = CustomLevel.PieceStart(entry.Level.Pieces.Count);
        // Every piece laid and every font size made once.
        for (int i = 0; i < 60; i++) Frame(engine, loop, input, renderer);

        if (ui.GetCurrentVisiblePage() != "EditorPage")
            throw new InvalidOperationException("the editor is not the page shown: " + ui.GetCurrentVisiblePage());
        var times = new List<double>(frames);
        ticks = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            bool zoomedOut = i >= frames / 2;
            if (i == frames / 2) editor.View!.Size = EditorView.MostSize;
            float along = (i % (frames / 2)) / (float)(frames / 2);
            editor.MoveCursorTo(start + along * (end - start));
            times.Add(Frame(engine, loop, input, renderer));
            if (zoomedOut && editor.View!.Size != EditorView.MostSize) throw new InvalidOperationException("the view did not stay zoomed out");
        }

        using var output = Console.OpenStandardOutput();
        using var json = new Utf8JsonWriter(output);
        json.WriteStartObject();
        json.WriteString("renderer", GlRenderer.Name() ?? "unknown");
        json.WriteBoolean("software", bench.SoftwareRenderer);
        json.WriteString("page", ui.GetCurrentVisiblePage());
        json.WriteNumber("pieces", entry.Level.Pieces.Count);
        json.WriteNumber("length", end - start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // And with the cursor standing still, as the editor mostly is between edits.
        for (int i = 0; i < 30; i++) Frame(engine, loop, input, renderer);
        long stillBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < StillFrames; i++) Frame(engine, loop, input, renderer);
        long still = GC.GetAllocatedBytesForCurrentThread() - stillBefore;
        json.WriteNumber("ticksMeanMs", ticks / frames);
        json.WriteNumber("allocBytesPerFrame", (double)allocated / frames);
        json.WriteNumber("stillAllocBytesPerFrame", (double)still / StillFrames);
        // What one frame zoomed right out hands rlgl.
        var recording = new DrawRecording();
        Primitives.Recording = recording;
        Frame(engine, loop, input, renderer);
        Primitives.Recording = null;
        json.WriteNumber("vertices", recording.VertexCount);
        json.WriteNumber("runs", recording.RunCount);
        editor.View!.Size = EditorView.StartSize;
        for (int i = 0; i < 30; i++) Frame(engine, loop, input, renderer);
        recording.Clear();
        Primitives.Recording = recording;
        Frame(engine, loop, input, renderer);
        Primitives.Recording = null;
        json.WriteNumber("verticesFirstZoom", recording.VertexCount);
        json.WriteNumber("runsFirstZoom", recording.RunCount);
        json.WriteStartArray("frames");
        foreach (var time in times) json.WriteNumberValue(Math.Round(time, 4));
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
        output.WriteByte((byte)'\n');
        return 0;
    }

    const int StillFrames = 300;

    // The milliseconds spent in the game's ticks (input, behaviours, physics), beside the drawing.
    static double ticks;

    /// <summary>One frame as the game's window runs it; its milliseconds.</summary>
    static double Frame(Engine engine, EngineLoop loop, RaylibInput input, RaylibRenderer renderer)
    {
        long start = Stopwatch.GetTimestamp();
        input.Poll();
        loop.Advance(Raylib.GetFrameTime());
        ticks += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.BeginDrawing();
            renderer.Render(engine);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
