namespace Crestline.Platform.Render;

/// <summary>Draws the engine's world and UI once per display frame; the window's backend implements it, the headless driver uses <see cref="NullRenderer"/>.</summary>
public interface IRenderer
{
    /// <summary>Draws the current state of the scene; it must not change it.</summary>
    void Render(Engine engine);
}
