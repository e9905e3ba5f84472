namespace Crestline.Game.Options;

/// <summary>Fills a volume's bar again once the layout has given the bar its width.</summary>
public sealed class VolumeBarLayout : Behaviour, ITextLayout
{
    public VolumeSlider? slider;

    public void LayOut() => slider?.Show();
}
