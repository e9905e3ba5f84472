using Crestline.Desktop.Window;
using Crestline.Game.Content;
using Crestline.Game.Content.Art;
using Crestline.Platform;
using Crestline.Platform.Render;

namespace Crestline.Desktop.Drawing;

/// <summary>Makes the window's pictures as the game comes to need them (see <see cref="ArtSets"/>): the first frame's before
/// it is drawn, the rest ahead of need on workers, as the pages and worlds change.</summary>
/// <remarks>What is wanted when is the game's to say (<see cref="ArtSchedule"/>). During a race little goes up a frame, on
/// the other pages more; once a batch is up, what drawing it left behind is handed back.</remarks>
sealed class ArtPlan(Engine engine, GameAssets assets, RaylibRenderer renderer) : IDisposable
{
    /// <summary>Bytes of pixels uploaded a frame at most during a race (about a millisecond under a software rasteriser).</summary>
    public const long RaceBytesPerFrame = 2L << 20;

    /// <summary>Bytes of pixels uploaded a frame at most on the other pages.</summary>
    public const long PageBytesPerFrame = 16L << 20;

    readonly ArtAhead ahead = new(renderer.Textures);
    readonly ArtSchedule schedule = new(engine, assets);
    readonly List<Sprite> wanted = [];

    /// <summary>Makes and uploads, on every core, whatever the next frame shows and is not made yet.</summary>
    public void BeforeFirstFrame()
    {
        renderer.Preload(ArtSets.Shown(engine));
        HandBack();
    }

    /// <summary>Called once a frame after drawing it: asks for what the pages and world now need, and uploads some of what is made.</summary>
    public void Step()
    {
        bool racing = schedule.Step(wanted);
        if (wanted.Count > 0)
        {
            ahead.Want(wanted);
            wanted.Clear();
        }
        if (ahead.Outstanding == 0) return;
        ahead.Upload(racing ? RaceBytesPerFrame : PageBytesPerFrame);
        if (ahead.Outstanding == 0) HandBack();
    }

    public void Dispose() => ahead.Dispose();

    // What making a batch left behind goes back to the system: the drawing library's caches, the managed garbage of the
    // workers and of the scene set up meanwhile (a game that allocates nothing in play would hold it for good: no
    // collection comes of itself), and the C heap's free pages. A race's pictures are asked for as it is set up, so
    // its batch ends in the countdown, where the collection's few milliseconds pass unseen.
    static void HandBack()
    {
        SpriteLibrary.ReleaseDrawingCaches();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.ReturnFreeMemory();
    }
}
