/*
 * Has the engine walk its UI and turns the enabled images and labels of each visited object into
 * quads handed to Primitives. Visit first looks through an object's components for a canvas and a
 * button, then draws its graphics in component order, so later ones land on top. Images go through
 * DrawPicture as a solid, plain or nine-sliced quad, and labels are laid out into lines before
 * their glyphs are drawn. The canvas scale and the line list are shared between calls, so one
 * instance handles one walk at a time.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Raylib_cs;
using EngineColor = Crestline.Platform.Render.Color;
using Image = Crestline.Platform.UI.Image;
using Crestline.Desktop.Fonts;

namespace Crestline.Desktop.Drawing;

/// <summary>Draws the UI over the world: images (plain, fitted or nine-sliced), labels with shadows, and button looks.</summary>
sealed class UiPass(TextureCache textures, FontLibrary fonts) : IUiVisitor
{
    /// <summary>
    /// Scratch list reused between labels: DrawLabel has it filled by LabelLines.Lay, and DrawLines
    /// reads it before the next label is laid out.
    /// </summary>
    readonly List<TextLine> lines = [];
    // Window pixels a reference pixel of the canvas being drawn covers: the size its text settles at.
    float canvasScale;

    public void Draw(Engine engine) => engine.UI.Walk(this);

    public void Visit(SceneObject obj, in UiFrame frame)
    {
        var components = obj.Components;
        Button? button = null;
        // This loop finishes before anything is drawn because a button may sit after its target in
        // the list. The first button wins, and the canvas scale stays in force for later objects
        // until another canvas is visited.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas) canvasScale = frame.PixelScale;
            else if (button is null && components[i] is Button found) button = found;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic) continue;
            var tint = EngineColor.White;
            Sprite? lookSprite = null;
            if (button is not null && ReferenceEquals(button.Target, graphic))
            {
                var state = button.State;
                tint = button.Looks.TintFor(state);
                lookSprite = button.Looks.SpriteFor(state);
            }
            if (graphic is Image image) DrawImage(image, frame, tint, lookSprite);
            else if (graphic is Label label) DrawLabel(label, frame, tint);
        }
    }

    void DrawImage(Image image, in UiFrame frame, EngineColor tint, Sprite? lookSprite)
    {
        var color = image.Color * tint;
        if (color.A <= 0f) return;
        // The look's sprite replaces only the picture; the fitted rectangle and the borders are
        // still asked of the image.
        var sprite = lookSprite ?? image.Sprite;
        // Each channel is capped for the normal pass and the rest goes to the additive one: a red
        // of 1.3 draws as 1, then adds 0.3.
        float r = MathF.Min(color.R, 1f), g = MathF.Min(color.G, 1f), b = MathF.Min(color.B, 1f);
        DrawPicture(image, sprite, frame, Primitives.Premultiplied(new EngineColor(r, g, b, color.A)));
        // A tint above 1 brightens: the extra light is added on top.
        if (color.R > 1f || color.G > 1f || color.B > 1f)
            DrawPicture(image, sprite, frame, Primitives.Additive(MathF.Max(color.R - 1f, 0f), MathF.Max(color.G - 1f, 0f), MathF.Max(color.B - 1f, 0f), color.A));
    }

    void DrawPicture(Image image, Sprite? sprite, in UiFrame frame, Raylib_cs.Color color)
    {
        if (sprite is null)
        {
            Primitives.SolidQuad(frame.ToScreen, frame.Min.X, frame.Min.Y, frame.Max.X, frame.Max.Y, color);
            return;
        }
        var gpu = textures.Get(sprite);
        var rect = sprite.Rect;
        float texelW = 1f / gpu.Width, texelH = 1f / gpu.Height;
        float u0 = rect.X * texelW, u1 = (rect.X + rect.Width) * texelW;
        float vTop = rect.Y * texelH, vBottom = (rect.Y + rect.Height) * texelH;

        // Only a borderless sprite uses the image's fitted rectangle; a sliced one fills the whole
        // frame.
        if (sprite.Border == Vector4.Zero)
        {
            var (min, size) = image.DrawRect(frame);
            Primitives.LocalQuad(gpu.Id, frame.ToScreen, min.X, min.Y, min.X + size.X, min.Y + size.Y, u0, vTop, u1, vBottom, color);
            return;
        }
        DrawSliced(gpu.Id, sprite, frame, image.LocalBorder, image.FillCenter, u0, u1, vTop, vBottom, texelW, texelH, color);
    }

    static void DrawSliced(uint texture, Sprite sprite, in UiFrame frame, Vector4 border, bool fillCenter,
        float u0, float u1, float vTop, float vBottom, float texelW, float texelH, Raylib_cs.Color color)
    {
        var min = frame.Min;
        var max = frame.Max;
        var size = frame.Size;
        // Borders wider than the rectangle shrink together so the corners still meet.
        float shrinkX = border.X + border.Z > size.X && border.X + border.Z > 0f ? size.X / (border.X + border.Z) : 1f;
        // Borders of 30 and 30 on a height of 40 scale by 40/60 to 20 each, leaving no middle row.
        // The test against 0 keeps a zero sum from being divided by.
        float shrinkY = border.Y + border.W > size.Y && border.Y + border.W > 0f ? size.Y / (border.Y + border.W) : 1f;
        var texels = sprite.Border;

        Span<float> xs = [min.X, min.X + border.X * shrinkX, max.X - border.Z * shrinkX, max.X];
        Span<float> ys = [min.Y, min.Y + border.Y * shrinkY, max.Y - border.W * shrinkY, max.Y];
        // Texture cuts use the sprite's own border in texels, unshrunk, so a shrunken corner shows
        // its whole picture squeezed rather than cropped.
        Span<float> us = [u0, u0 + texels.X * texelW, u1 - texels.Z * texelW, u1];
        // Runs from bottom to top to match ys, since v grows downwards in the texture while local
        // Y grows upwards.
        Span<float> vs = [vBottom, vBottom - texels.Y * texelH, vTop + texels.W * texelH, vTop];

        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter) continue;
                // Bands without extent, from a zero border or a fully shrunk middle, draw nothing.
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                Primitives.LocalQuad(texture, frame.ToScreen, xs[column], ys[row], xs[column + 1], ys[row + 1],
                    us[column], vs[row + 1], us[column + 1], vs[row], color);
            }
        }
    }

    void DrawLabel(Label label, in UiFrame frame, EngineColor tint)
    {
        var text = label.Characters;
        if (text.IsEmpty || label.FontSize <= 0f) return;
        var color = label.Color * tint;
        if (color.A <= 0f) return;

        // Ask for the face anew for each label: a later call may unload the one at this size to
        // add characters. A 20-unit label drawn at scale 1 on a canvas of scale 2 asks for 40
        // pixels and gets the 42-pixel atlas.
        var face = fonts.For(FontLibrary.PixelsFor(label.FontSize, frame.PixelScale, canvasScale), text);
        float top = LabelLines.Lay(label, frame, face, lines);
        float lineHeight = label.FontSize * label.LineSpacing;

        if (label.Shadow)
        {
            var shadow = label.ShadowColor;
            // The shadow fades with its text: 0.5 under a text alpha of 0.5 gives 0.25.
            shadow = shadow with { A = shadow.A * color.A };
            DrawLines(label, text, face, frame, top, lineHeight, label.EffectiveShadowOffset, Primitives.Premultiplied(shadow));
        }
        DrawLines(label, text, face, frame, top, lineHeight, Vector2.Zero, Primitives.Premultiplied(color));
    }

    void DrawLines(Label label, ReadOnlySpan<char> text, FontFace face, in UiFrame frame, float top, float lineHeight, Vector2 offset, Raylib_cs.Color color)
    {
        float scale = label.FontSize / face.BaseSize;
        float pad = face.GlyphPadding;
        float texelW = 1f / face.Atlas.Width, texelH = 1f / face.Atlas.Height;
        bool snap = frame.IsAxisAligned;
        var toScreen = frame.ToScreen;

        for (int n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            float x = LabelLines.StartOf(label, frame, line);
            float lineTop = top - n * lineHeight;
            var origin = new Vector2(x, lineTop) + offset;

            // Each line starts on a whole pixel when nothing turns the text, which keeps small sizes sharp.
            var lineToScreen = toScreen;
            if (snap)
            {
                // Only this line's copy of the matrix moves, so a start at 100.4 shifts the whole
                // line by -0.4 and the spacing between its glyphs is kept.
                var at = Vector2.Transform(origin, toScreen);
                lineToScreen.Translation += new Vector2(MathF.Round(at.X) - at.X, MathF.Round(at.Y) - at.Y);
            }

            float pen = origin.X;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                int index = face.GlyphIndex(text[i]);
                var glyph = face.Glyph(index);
                var rect = face.Rect(index);
                // A space has no picture but still moves the pen below.
                if (rect.Width > 0f && rect.Height > 0f)
                {
                    float x0 = pen + (glyph.OffsetX - pad) * scale;
                    // OffsetY counts down from the line's top, hence the subtraction. The quad and
                    // its texture rectangle both grow by the padding, so the glyph keeps its size
                    // and its soft edge is not cut.
                    float y1 = origin.Y - (glyph.OffsetY - pad) * scale;
                    float x1 = x0 + (rect.Width + 2f * pad) * scale;
                    float y0 = y1 - (rect.Height + 2f * pad) * scale;
                    float u0 = (rect.X - pad) * texelW, v0 = (rect.Y - pad) * texelH;
                    float u1 = (rect.X + rect.Width + pad) * texelW, v1 = (rect.Y + rect.Height + pad) * texelH;
                    Primitives.LocalQuad(face.Atlas.Id, lineToScreen, x0, y0, x1, y1, u0, v0, u1, v1, color);
                }
                pen += face.Advance(text[i], label.FontSize);
            }
        }
    }
}
