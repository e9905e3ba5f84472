using Crestline.Platform.UI;

namespace Crestline.Game.Options;

/// <summary>An icon on a button, kept at a share of the button's height as the button grows with the text beside it.</summary>
public sealed class SquareIcon : Behaviour, ITextLayout
{
    public RectTransform? icon;
    public float share = 0.56f;

    public void LayOut()
    {
        if (icon is null || SceneObject.GetComponent<RectTransform>() is not { } button) return;
        float size = button.SizeDelta.Y * share;
        icon.SizeDelta = new Vector2(size, size);
    }
}
