using Crestline.Game.Content.Art;
using Crestline.Game.Options;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Game.Race;

namespace Crestline.Game.Controls;

/// <summary>Pictures what is bound to some actions, as a row of key caps or gamepad buttons, and redraws it when the
/// player rebinds a control or picks up another device.</summary>
/// <remarks>Each slot is an image with a label over it, made by the page's builder; the row only fills and places them,
/// and only when something changed.</remarks>
public sealed class ControlGlyphRow : Behaviour, ITextLayout
{
    public GameAction[] actions = [];
    public GlyphDevice device = GlyphDevice.InUse;
    /// <summary>How many bindings of each action are shown at most.</summary>
    public int perAction = 1;
    /// <summary>Where the row sits on its own x: 0 starts there, 0.5 is centred on it, 1 ends there.</summary>
    public float align = 0.5f;
    /// <summary>The height of a glyph, in reference pixels.</summary>
    public float glyphHeight = 40f;
    public float gap = 6f;
    public SceneObject[] slots = [];
    public PlayerControls? controls;
    public SpriteLibrary? art;

    static readonly Color KeyText = Color.FromHex("#3A2410");

    int shownVersion = -1;
    bool shownGamepad;

    /// <summary>The width of what the row shows, in reference pixels.</summary>
    public float Width { get; private set; }

    /// <summary>True when the row pictures the gamepad's bindings now.</summary>
    public bool ShowsGamepad => device == GlyphDevice.Gamepad || device == GlyphDevice.InUse && Input.LastDevice == InputDevice.Gamepad;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (shownVersion != (controls?.Version ?? 0) || shownGamepad != ShowsGamepad) Refresh();
    }

    /// <summary>The keys' names are words of the language spoken, and the glyphs grow with the text size.</summary>
    public void LayOut() => Refresh();

    // The glyphs grow as text of their size does.
    float Height => TextSize.Grown(glyphHeight, GameManager.instance?.Preferences?.TextScale ?? 100);

    /// <summary>Fills and places the slots from the bindings in force.</summary>
    public void Refresh()
    {
        shownVersion = controls?.Version ?? 0;
        shownGamepad = ShowsGamepad;
        var bound = Engine.Input.Actions;
        int used = 0;
        for (int a = 0; a < actions.Length; a++)
        {
            int action = (int)actions[a];
            int count = shownGamepad ? bound.ButtonsOf(action).Count : bound.KeysOf(action).Count;
            for (int i = 0; i < count && i < perAction && used < slots.Length; i++)
            {
                var (sprite, text) = shownGamepad ? ControlGlyphLook.Of(bound.ButtonsOf(action)[i]) : ControlGlyphLook.Of(bound.KeysOf(action)[i], WordsOf(slots[used])!);
                Fill(slots[used++], sprite, text);
            }
        }
        for (int i = used; i < slots.Length; i++) slots[i].SetActive(false);
        // The row is as tall as its glyphs, which grow with the text size.
        if (SceneObject.GetComponent<RectTransform>() is { } row) row.SizeDelta = row.SizeDelta with { Y = Height };
        Place(used);
    }

    void Fill(SceneObject slot, string spriteName, string text)
    {
        slot.SetActive(true);
        var image = slot.GetComponent<Image>()!;
        var sprite = art?.Get(spriteName);
        image.Sprite = sprite;
        var label = slot.GetComponentInChildren<Label>(includeInactive: true);
        bool keycap = spriteName == ControlGlyphDrawing.Keycap;
        float height = Height;
        float fontSize = MathF.Max(16f, height * (text.Length > 1 ? 0.42f : 0.5f));
        float width = keycap
            ? MathF.Max(height, height * 0.5f + TextWidth.Of(Engine, text, fontSize))
            : sprite is null ? height : height * sprite.WorldSize.X / sprite.WorldSize.Y;
        slot.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, height);
        if (label is null) return;
        label.ShowAsIs(text);
        label.FontSize = fontSize;
        label.Color = keycap ? KeyText : Color.White;
        label.Shadow = !keycap;
        label.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, height);
        // A keycap's face stands above its base, so its name sits a little high.
        label.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, keycap ? height * 0.06f : 0f);
    }

    static Words? WordsOf(SceneObject slot) => slot.GetComponentInChildren<LocalText>(includeInactive: true)?.words;

    void Place(int used)
    {
        float total = 0f;
        for (int i = 0; i < used; i++) total += slots[i].GetComponent<RectTransform>()!.SizeDelta.X + (i > 0 ? gap : 0f);
        Width = total;
        float x = -align * total;
        for (int i = 0; i < used; i++)
        {
            var rect = slots[i].GetComponent<RectTransform>()!;
            float width = rect.SizeDelta.X;
            rect.AnchoredPosition = new Vector2(x + width / 2f, 0f);
            x += width + gap;
        }
    }
}
