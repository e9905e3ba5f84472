namespace Crestline.Game.Options;

/// <summary>A behaviour that places things by the size of the texts beside them: asked to place them again once the texts
/// have changed language or size.</summary>
public interface ITextLayout
{
    /// <summary>The texts have their new words and size: lay out again.</summary>
    void LayOut();
}
