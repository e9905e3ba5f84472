using System.Numerics;

namespace Crestline.Platform.UI;

/// <summary>The last hit tests' answers, by window pixel, for as long as the UI and the window stand as they were.</summary>
/// <remarks>A few points are asked about again and again (the pointer's, the centres of the buttons the focus weighs); the
/// oldest answer gives way when more are asked.</remarks>
sealed class KeptHits
{
    const int Room = 32;

    readonly Vector2[] points = new Vector2[Room];
    readonly SceneObject?[] hits = new SceneObject?[Room];
    int count;
    int next;
    int changes = -1;
    int width = -1;
    int height = -1;

    /// <summary>Forgets every answer unless the UI's change count and the window's size are those they were given at.</summary>
    public void Since(int uiChanges, int screenWidth, int screenHeight)
    {
        if (uiChanges == changes && screenWidth == width && screenHeight == height) return;
        changes = uiChanges;
        width = screenWidth;
        height = screenHeight;
        Array.Clear(hits, 0, count);
        count = 0;
        next = 0;
    }

    public bool TryGet(Vector2 point, out SceneObject? hit)
    {
        for (int i = 0; i < count; i++)
        {
            if (points[i] != point) continue;
            hit = hits[i];
            return true;
        }
        hit = null;
        return false;
    }

    public void Add(Vector2 point, SceneObject? hit)
    {
        points[next] = point;
        hits[next] = hit;
        next = (next + 1) % Room;
        if (count < Room) count++;
    }
}
