using Crestline.Platform.UI;
using Crestline.Game.Race;

namespace Crestline.Game.Options;

/// <summary>The level selection's four world panels, two a row under the title, each row as tall as its taller panel; the
/// whole grid made smaller together when it would reach the tips banner at the foot of the page.</summary>
public sealed class LevelSelectionLayout : Behaviour, ITextLayout
{
    public RectTransform? title;
    public RectTransform? grid;
    public List<RectTransform> panels = [];

    const float RowGap = 14f, Below = 8f;

    /// <summary>How far below the top of the page a title hanging from it ends: the foot of its words, not of its box.</summary>
    public static float TitleBottom(RectTransform title)
    {
        float font = title.SceneObject.GetComponent<Label>()?.FontSize ?? 0f;
        return -title.AnchoredPosition.Y + (title.SizeDelta.Y + font) / 2f;
    }

    public void LayOut()
    {
        if (title is null || grid is null || panels.Count == 0) return;
        // The panels have their heights by now: their own layouts come before this page's.
        foreach (var panel in panels) panel.SceneObject.GetComponent<LevelPanelLayout>()?.LayOut();
        float y = 0f;
        for (int row = 0; row * 2 < panels.Count; row++)
        {
            float tallest = 0f;
            for (int i = row * 2; i < Math.Min(panels.Count, row * 2 + 2); i++)
            {
                panels[i].AnchoredPosition = panels[i].AnchoredPosition with { Y = -y };
                tallest = MathF.Max(tallest, panels[i].SizeDelta.Y);
            }
            y += tallest + RowGap;
        }
        float height = y - RowGap;
        float titleBottom = TitleBottom(title) + Below;
        float page = SceneObject.GetComponent<RectTransform>()?.GetSize().Y ?? 720f;
        float room = page - titleBottom - FootRoom.At(GameManager.instance?.Preferences?.TextScale ?? 100);
        float scale = MathF.Min(1f, room / MathF.Max(height, 1f));
        grid.SizeDelta = grid.SizeDelta with { Y = height };
        grid.AnchoredPosition = new Vector2(0f, -titleBottom);
        grid.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
