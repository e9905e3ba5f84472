namespace Crestline.Platform.UI;

/// <summary>How small a window may get before some label of the scene is drawn too small to read.</summary>
public static class TextReadability
{
    /// <summary>The smallest window at which every label under every canvas of the scene, shown or hidden, is at least
    /// <paramref name="leastPixels"/> high on screen; (1, 1) when the scene has no labels.</summary>
    /// <remarks>Labels are taken at their size at rest: a pop-up growing from nothing is not counted small.</remarks>
    public static (int Width, int Height) SmallestWindow(Scene scene, float leastPixels)
    {
        int width = 1, height = 1;
        var canvases = new List<Canvas>();
        var labels = new List<Label>();
        foreach (var root in scene.Roots)
        {
            canvases.Clear();
            root.GetComponentsInChildren(canvases, includeInactive: true);
            foreach (var canvas in canvases)
            {
                labels.Clear();
                canvas.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
                float smallest = float.MaxValue;
                foreach (var label in labels)
                    if (label.FontSize > 0f) smallest = MathF.Min(smallest, label.FontSize);
                if (smallest == float.MaxValue) continue;
                var (w, h) = canvas.SmallestWindowFor(leastPixels / smallest);
                width = Math.Max(width, w);
                height = Math.Max(height, h);
            }
        }
        return (width, height);
    }
}
