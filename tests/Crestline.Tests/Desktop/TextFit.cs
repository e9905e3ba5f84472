using System.Numerics;
using Crestline.Desktop;
using Crestline.Platform;
using Crestline.Platform.UI;
using Crestline.Desktop.Drawing;

namespace Crestline.Tests.Desktop;

/// <summary>Measures every label on screen as the window draws it (its lines broken and placed by <see cref="LabelLines"/>, each
/// character measured in the atlas of the size it is drawn at) and says what does not fit: a text past its own box, past the
/// button or panel it sits on, or past the window; two texts of one page over each other; a character the window cannot draw.</summary>
sealed class TextFit(WindowFont font)
{
    const float Slack = 1.5f;

    readonly List<TextLine> lines = [];

    // Where each object comes in the drawing order, for telling what is drawn over what.
    readonly Dictionary<SceneObject, int> order = [];

    /// <summary>The problems of the scene as it stands, with the window at each scale of the 1280 × 720 layout.</summary>
    public List<string> Problems(Engine engine, string where, params float[] windowScales)
    {
        var problems = new List<string>();
        order.Clear();
        var placed = Collect(engine);
        foreach (float scale in windowScales)
        {
            var rects = new Dictionary<Label, (RectangleF Rect, string Layer, int Order)>();
            var covers = new Dictionary<Label, (RectangleF Rect, int Order)>();
            foreach (var (label, frame, order) in placed)
            {
                float pixels = label.FontSize * frame.PixelScale * scale;
                var text = label.Characters;
                foreach (char c in text)
                    if (c != '\n' && !font.Draws(c, pixels)) problems.Add($"{where}: {Name(label)} \"{Short(label)}\" has '{c}' (U+{(int)c:X4}), which the window has no glyph for");
                var local = Extent(label, frame, font.At(pixels));
                string window = scale == 1f ? "" : $" (window at {scale:0.###} of 1280x720)";
                if (BrokenWord(text) is { } broken) problems.Add($"{where}{window}: {Name(label)} \"{Short(label)}\" breaks the word \"{broken}\" across lines");
                float over = Past(local, new RectangleF(frame.Min.X, frame.Min.Y, frame.Size.X, frame.Size.Y));
                if (over > Slack) problems.Add($"{where}{window}: {Name(label)} \"{Short(label)}\" overflows its box by {over:0.#} px");
                var screen = ToScreen(local, frame);
                if (Container(engine, label.SceneObject) is { } holder)
                {
                    float past = Past(screen, Screen(holder.Frame));
                    if (past > Slack) problems.Add($"{where}{window}: {Name(label)} \"{Short(label)}\" runs {past:0.#} px past {holder.Object.Name}");
                }
                var bounds = new RectangleF(0f, 0f, engine.Screen.Width, engine.Screen.Height);
                // A card of the garage's carousel waiting off the window is not drawn: only one partly on it is cut.
                if (!screen.IntersectsWith(bounds)) continue;
                float off = Past(screen, bounds);
                if (off > Slack) problems.Add($"{where}{window}: {Name(label)} \"{Short(label)}\" runs {off:0.#} px off the window");
                rects[label] = (screen, LayerOf(label.SceneObject), order);
                if (Container(engine, label.SceneObject) is { } on) covers[label] = (Screen(on.Frame), this.order[on.Object]);
            }
            Overlaps(rects, covers, where + (scale == 1f ? "" : $" (window at {scale:0.###})"), problems);
            if (scale == 1f) Holders(engine, where, problems);
        }
        return problems;
    }

    /// <summary>Every label drawn now, with its frame and where it comes in the drawing order.</summary>
    List<(Label Label, UiFrame Frame, int Order)> Collect(Engine engine)
    {
        var found = new List<(Label, UiFrame, int)>();
        foreach (var canvas in engine.UI.CanvasesInDrawOrder().ToArray())
            Walk(engine, canvas.SceneObject, found);
        return found;
    }

    void Walk(Engine engine, SceneObject obj, List<(Label, UiFrame, int)> found)
    {
        if (!obj.ActiveInHierarchy) return;
        order[obj] = order.Count;
        if (obj.GetComponent<Label>() is { Enabled: true } label && label.Color.A > 0.05f && !label.Characters.IsEmpty && label.FontSize > 0f
            && engine.UI.TryGetFrame(obj, out var frame) && frame.PixelScale > 0.05f)
            found.Add((label, frame, order[obj]));
        foreach (var child in obj.Children) Walk(engine, child, found);
    }

    RectangleF Extent(Label label, in UiFrame frame, ITextMetrics face)
    {
        float top = LabelLines.Lay(label, frame, face, lines);
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in lines)
        {
            if (line.Length == 0) continue;
            float start = LabelLines.StartOf(label, frame, line);
            left = MathF.Min(left, start);
            right = MathF.Max(right, start + line.Width);
        }
        if (left > right) left = right = frame.Min.X;
        float bottom = top - ((lines.Count - 1) * label.FontSize * label.LineSpacing + label.FontSize);
        return new RectangleF(left, bottom, right - left, top - bottom);
    }

    // A word the last lines laid split in two (a line that starts where no space or line break, nor a hyphen, came before it).
    string? BrokenWord(ReadOnlySpan<char> text)
    {
        for (int i = 1; i < lines.Count; i++)
        {
            int start = lines[i].Start;
            if (lines[i].Length == 0 || start <= 0 || start >= text.Length) continue;
            char before = text[start - 1];
            if (char.IsWhiteSpace(before) || before is '-' or '/' || char.IsWhiteSpace(text[start])) continue;
            int from = start - 1, to = start;
            while (from > 0 && !char.IsWhiteSpace(text[from - 1])) from--;
            while (to < text.Length && !char.IsWhiteSpace(text[to])) to++;
            // A path is one long word that may break anywhere.
            if (text[from..to].Contains('/')) continue;
            return text[from..to].ToString();
        }
        return null;
    }

    /// <summary>How far a rectangle reaches past another on its worst side (0 or less when inside).</summary>
    static float Past(RectangleF inner, RectangleF outer) => MathF.Max(
        MathF.Max(outer.Left - inner.Left, inner.Right - outer.Right),
        MathF.Max(outer.Top - inner.Top, inner.Bottom - outer.Bottom));

    static RectangleF ToScreen(RectangleF local, in UiFrame frame)
    {
        var a = frame.ToScreenPoint(new Vector2(local.Left, local.Top));
        var b = frame.ToScreenPoint(new Vector2(local.Right, local.Bottom));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static RectangleF Screen(in UiFrame frame)
    {
        var bounds = frame.ScreenBounds;
        return new RectangleF(bounds.X, bounds.Y, bounds.Width, bounds.Height);
    }

    /// <summary>The button, pill or panel a label is drawn on: the nearest picture above it whose rectangle holds the label's box
    /// (a caption under a round button is the panel's, not the button's); null for a label on the page itself.</summary>
    static (SceneObject Object, UiFrame Frame)? Container(Engine engine, SceneObject label)
    {
        if (!engine.UI.TryGetFrame(label, out var own)) return null;
        var centre = own.ScreenCenter;
        for (var up = label.Parent; up is not null; up = up.Parent)
        {
            if (up.GetComponent<Image>() is not { Enabled: true, Sprite: not null } image || image.Color.A < 0.05f) continue;
            if (!engine.UI.TryGetFrame(up, out var frame)) continue;
            var bounds = frame.ScreenBounds;
            // A picture the size of the window is a backdrop or a page, not something a text sits on.
            if (bounds.Width >= engine.Screen.Width * 0.97f && bounds.Height >= engine.Screen.Height * 0.97f) continue;
            if (frame.Contains(centre)) return (up, frame);
        }
        return null;
    }

    /// <summary>What a label is drawn as part of: the pop-up it is in (an element with a backdrop of its own), else its page, else its
    /// canvas. Texts of different layers may lie over each other, one drawn over the other's dimmed page.</summary>
    static string LayerOf(SceneObject obj)
    {
        var last = obj;
        for (var up = obj; up is not null; up = up.Parent)
        {
            if (up.GetComponent<Canvas>() is not null) return Path(last);
            if (up.FindChild("Backdrop") is not null) return Path(up);
            last = up;
        }
        return Path(last);
    }

    static void Overlaps(Dictionary<Label, (RectangleF Rect, string Layer, int Order)> rects, Dictionary<Label, (RectangleF Rect, int Order)> covers,
        string where, List<string> problems)
    {
        var all = rects.ToArray();
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
            {
                var (a, b) = (all[i], all[j]);
                if (a.Value.Layer != b.Value.Layer) continue;
                var ra = Shrunk(a.Value.Rect);
                var rb = Shrunk(b.Value.Rect);
                if (!ra.IntersectsWith(rb)) continue;
                // One inside the other's glyph (a key's name on its cap) is laid over it on purpose.
                if (Inside(a.Key.SceneObject, b.Key.SceneObject) || Inside(b.Key.SceneObject, a.Key.SceneObject)) continue;
                // A text under a plate or panel drawn over it (the lock's plate over the buy button) is not seen.
                if (Covered(a.Value, covers.GetValueOrDefault(b.Key)) || Covered(b.Value, covers.GetValueOrDefault(a.Key))) continue;
                problems.Add($"{where}: {Name(a.Key)} \"{Short(a.Key)}\" and {Name(b.Key)} \"{Short(b.Key)}\" lie over each other");
            }
    }

    /// <summary>Buttons and pills that grew with their words must not run into one another either.</summary>
    void Holders(Engine engine, string where, List<string> problems)
    {
        var holders = new List<(SceneObject Object, RectangleF Rect, string Layer)>();
        foreach (var (obj, _) in order)
        {
            if (obj.GetComponent<Crestline.Game.Options.TextHolder>() is null || obj.GetComponent<Image>() is not { Enabled: true, Sprite: not null } image
                || image.Color.A < 0.05f || !engine.UI.TryGetFrame(obj, out var frame)) continue;
            var rect = Screen(frame);
            if (!rect.IntersectsWith(new RectangleF(0f, 0f, engine.Screen.Width, engine.Screen.Height))) continue;
            holders.Add((obj, rect, LayerOf(obj)));
        }
        for (int i = 0; i < holders.Count; i++)
            for (int j = i + 1; j < holders.Count; j++)
            {
                var (a, b) = (holders[i], holders[j]);
                if (a.Layer != b.Layer || Inside(a.Object, b.Object) || Inside(b.Object, a.Object)) continue;
                // A plate laid over a button on purpose (the lock over the buy button) covers it whole.
                if (a.Rect.Contains(Shrunk(b.Rect)) || b.Rect.Contains(Shrunk(a.Rect))) continue;
                var overlap = Shrunk(Shrunk(a.Rect));
                if (overlap.IntersectsWith(Shrunk(Shrunk(b.Rect))))
                    problems.Add($"{where}: {a.Object.Name} and {b.Object.Name} run into each other");
            }
    }

    static bool Covered((RectangleF Rect, string Layer, int Order) text, (RectangleF Rect, int Order) plate) =>
        plate.Rect.Width > 0f && plate.Order > text.Order && plate.Rect.Contains(Shrunk(text.Rect));

    static bool Inside(SceneObject inner, SceneObject outer)
    {
        for (var up = inner.Parent; up is not null; up = up.Parent)
            if (up == outer) return true;
        return false;
    }

    static RectangleF Shrunk(RectangleF r) => new(r.X + 1f, r.Y + 1f, MathF.Max(0f, r.Width - 2f), MathF.Max(0f, r.Height - 2f));

    static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var up = obj; up is not null; up = up.Parent) names.Add(up.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    static string Name(Label label)
    {
        var names = new List<string>();
        for (var up = label.SceneObject; up is not null && names.Count < 4; up = up.Parent) names.Add(up.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    static string Short(Label label)
    {
        string text = label.Text.Replace("\n", " / ");
        return text.Length > 40 ? text[..40] + "…" : text;
    }

    /// <summary>A rectangle in window pixels, y down.</summary>
    readonly record struct RectangleF(float X, float Y, float Width, float Height)
    {
        public float Left => X;
        public float Right => X + Width;
        public float Top => Y;
        public float Bottom => Y + Height;

        public bool Contains(RectangleF other) => other.X >= X && other.Right <= Right && other.Y >= Y && other.Bottom <= Bottom;

        public bool IntersectsWith(RectangleF other) =>
            Width > 0f && Height > 0f && other.Width > 0f && other.Height > 0f &&
            X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;
    }
}
