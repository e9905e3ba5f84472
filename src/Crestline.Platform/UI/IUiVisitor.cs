namespace Crestline.Platform.UI;

/// <summary>Visits the active UI objects in draw order with their frames (the renderer's UI pass).</summary>
public interface IUiVisitor
{
    /// <summary>Called for each active object under a canvas, parents before children, canvases by sorting order.</summary>
    void Visit(SceneObject obj, in UiFrame frame);
}
