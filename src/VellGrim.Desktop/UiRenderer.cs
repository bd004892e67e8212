using System.Numerics;
using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// Draws the widget tree's draw list into the letterboxed screen. Rectangles and sprites land on
/// whole pixels; text is drawn from atlases rasterized at the exact pixel size it appears at.
/// Everything is clipped to the logical screen, so boards sliding in and out never spill into
/// the bars of a wide window.
/// </summary>
public sealed class UiRenderer
{
    private readonly GameFont mFont;
    private readonly SpriteTextures mSprites;
    private readonly List<UiDrawCommand> mCommands = new();
    private Letterbox mBox;
    private PixelRect? mArea;

    public UiRenderer(GameFont font, SpriteTextures sprites)
    {
        mFont = font;
        mSprites = sprites;
    }

    public int LastCommandCount => mCommands.Count;

    /// <summary>The draw list laid out by the last <see cref="Prepare"/>.</summary>
    public IReadOnlyList<UiDrawCommand> Commands => mCommands;

    /// <summary>
    /// Lays the screen out, before anything of the frame is drawn: a text that brings characters
    /// the atlases lack gets them now (the atlases can be rebuilt safely only at this point) and
    /// is laid out again with its real width, so no frame ever shows a stand-in glyph.
    /// </summary>
    public void Prepare(Letterbox box)
    {
        mBox = box;
        UiScreen.BuildDrawList(mCommands);
        // While the first atlases hold only part of the game's characters, a text drawn without
        // having been measured must still bring its characters in before anything is drawn.
        if (mFont.HasDeferred)
            foreach (var cmd in mCommands)
                if (cmd.Kind == UiDrawKind.Text && cmd.Text != null) mFont.Require(cmd.Text);
        if (mFont.BeginFrame()) UiScreen.BuildDrawList(mCommands);
    }

    /// <summary>Draws what <see cref="Prepare"/> laid out; with an area, only inside it (over black), the rest left as it was.</summary>
    public void Draw(PixelRect? area = null)
    {
        mArea = area;
        SetScissor(null);
        if (area is { } a) Raylib.DrawRectangle(a.X, a.Y, a.Width, a.Height, Color.Black);
        foreach (var cmd in mCommands)
        {
            switch (cmd.Kind)
            {
                case UiDrawKind.Rect: DrawRect(cmd); break;
                case UiDrawKind.Image: DrawImage(cmd); break;
                case UiDrawKind.Text: DrawText(cmd); break;
                case UiDrawKind.SetClip: SetScissor(cmd.HasClip ? cmd.Clip : null); break;
            }
        }
        Raylib.EndScissorMode();
    }

    private void SetScissor(UiRect? clip)
    {
        var screen = new UiRect(UiScreen.LEFT, UiScreen.BOTTOM, UiScreen.WIDTH, UiScreen.HEIGHT);
        var r = clip is { } c ? c.Intersect(screen) : screen;
        var (x, y, w, h) = mBox.ToScreenRect(r.X, r.Y, r.Width, r.Height);
        var pixels = new PixelRect(x, y, Math.Max(0, w), Math.Max(0, h));
        if (mArea is { } area) pixels = pixels.Intersect(area);
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode(pixels.X, pixels.Y, pixels.Width, pixels.Height);
    }

    private static Color ToColor(GameColor c) =>
        new(GameColor.ToByte(c.R), GameColor.ToByte(c.G), GameColor.ToByte(c.B), GameColor.ToByte(c.A));

    private static bool IsAxisAligned(Transform2D t) => t.B == 0f && t.C == 0f;

    private void DrawRect(UiDrawCommand cmd)
    {
        var fill = ToColor(cmd.Color);
        if (IsAxisAligned(cmd.Transform))
        {
            var b = cmd.ScreenRect;
            var (x, y, w, h) = mBox.ToScreenRect(b.X, b.Y, b.Width, b.Height);
            if (w <= 0 || h <= 0) return;
            if (fill.A > 0) Raylib.DrawRectangle(x, y, w, h, fill);
            if (cmd.HasBorder)
            {
                float thick = Math.Max(1f, MathF.Round(cmd.BorderWidth * mBox.Scale * cmd.Transform.ScaleY));
                Raylib.DrawRectangleLinesEx(new Rectangle(x, y, w, h), thick, ToColor(cmd.BorderColor));
            }
            return;
        }
        // Rotated panels are rare (effects); a rotated quad without its border is enough for them.
        var (dest, rotation) = RotatedDest(cmd.Transform, cmd.Rect);
        if (fill.A > 0) Raylib.DrawRectanglePro(dest, Vector2.Zero, rotation, fill);
    }

    private void DrawImage(UiDrawCommand cmd)
    {
        var sprite = mSprites.Get(cmd.SheetPath!);
        var (fx, fy, fw, fh) = sprite.Sheet.GetFrameRect(cmd.Frame);
        var rect = cmd.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            rect = new UiRect(-cmd.Source.PivotX * fw, -cmd.Source.PivotY * fh, fw, fh);
        var t = cmd.Transform;
        var tint = ToColor(cmd.Color);
        if (IsAxisAligned(t))
        {
            var b = t.MapBounds(rect);
            var (x, y, w, h) = mBox.ToScreenRect(b.X, b.Y, b.Width, b.Height);
            if (w <= 0 || h <= 0) return;
            // A negative scale on an axis mirrors the picture along it, as does the flip flag.
            bool flipX = cmd.FlipX ^ (t.A < 0f), flipY = t.D < 0f;
            var src = new Rectangle(fx, fy, flipX ? -fw : fw, flipY ? -fh : fh);
            Raylib.DrawTexturePro(sprite.Texture, src, new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
            return;
        }
        var (dest, rotation) = RotatedDest(t, rect);
        var source = new Rectangle(fx, fy, cmd.FlipX ? -fw : fw, fh);
        Raylib.DrawTexturePro(sprite.Texture, source, dest, Vector2.Zero, rotation, tint);
    }

    private void DrawText(UiDrawCommand cmd)
    {
        var text = cmd.Text!;
        mFont.Require(text);
        var t = cmd.Transform;
        float pixelsPerUnit = mBox.Scale * t.ScaleY;
        // Text that a widget scales (a pulse, a popping number) changes size every frame; it is
        // drawn from the atlas of its resting size, stretched, rather than rasterized anew each frame.
        int restingPx = mFont.AtlasSize(cmd.FontSize * mBox.Scale);
        bool scaled = MathF.Abs(t.ScaleY - 1f) > 0.02f;
        var font = mFont.At(restingPx);
        float px = scaled ? restingPx * t.ScaleY : restingPx;
        var color = ToColor(cmd.Color);
        var r = cmd.Rect;
        // raylib puts the top of its line box at the pen; the layout means the top of the em box.
        float inset = pixelsPerUnit > 0f ? mFont.TopInset(restingPx) * t.ScaleY / pixelsPerUnit : 0f;
        var (lx, ly) = t.Apply(r.Left, r.Top + inset);
        var (sx, sy) = mBox.ToScreen(lx, ly);
        float rotation = -t.RotationDegrees;
        // Whole pixels: the atlas is at the drawn size, so every glyph texel meets one screen pixel.
        var at = new Vector2(MathF.Round(sx), MathF.Round(sy));
        // A line narrowed to fit its place (the quest log's long lines) is squeezed across only:
        // a little by setting its glyphs closer, each still on whole pixels; more by sampling.
        float narrow = t.ScaleY > 0f ? t.ScaleX / t.ScaleY : 1f;
        bool spaced = rotation == 0f && narrow < 0.995f && narrow >= MinSpacedNarrow;
        bool narrowed = !spaced && rotation == 0f && MathF.Abs(narrow - 1f) >= 0.005f;
        if (narrowed) BeginNarrowed(font);
        if (cmd.HasOutline)
        {
            var outline = ToColor(cmd.OutlineColor);
            float d = Math.Max(1f, MathF.Round(mBox.Scale));
            for (int ox = -1; ox <= 1; ox++)
            for (int oy = -1; oy <= 1; oy++)
                if (ox != 0 || oy != 0)
                {
                    var o = at + new Vector2(ox * d, oy * d);
                    if (spaced) DrawSpacedLine(font, text, o, px, narrow, outline);
                    else if (narrowed) DrawNarrowedLine(font, text, o, px, narrow, outline);
                    else DrawLine(font, text, o, rotation, px, outline);
                }
        }
        if (spaced) DrawSpacedLine(font, text, at, px, narrow, color);
        else if (narrowed)
        {
            DrawNarrowedLine(font, text, at, px, narrow, color);
            EndNarrowed(font);
        }
        else DrawLine(font, text, at, rotation, px, color);
    }

    /// <summary>How far a line may be narrowed by spacing alone before its glyphs would run into each other.</summary>
    public const float MinSpacedNarrow = 0.85f;

    /// <summary>
    /// A line narrowed a little: every glyph is drawn at its own size on a whole pixel, only the
    /// steps between them shrink, so the dots stay as sharp as the lines around it.
    /// </summary>
    private static unsafe void DrawSpacedLine(Font font, string text, Vector2 at, float px, float narrow, Color color)
    {
        float scale = font.BaseSize > 0 ? px / font.BaseSize : 1f;
        float x = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            int g = Raylib.GetGlyphIndex(font, cp);
            if (cp != ' ') Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(at.X + x), at.Y), px, color);
            float advance = font.Glyphs[g].AdvanceX != 0 ? font.Glyphs[g].AdvanceX : font.Recs[g].Width;
            x += advance * scale * narrow;
        }
    }

    /// <summary>
    /// Point sampling would drop whole columns of a squeezed glyph, so narrowed lines are sampled
    /// smoothly; the batch is flushed around them because the filter belongs to the atlas that all
    /// other text of that size shares.
    /// </summary>
    private static void BeginNarrowed(Font font)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    private static void EndNarrowed(Font font)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
    }

    /// <summary>A line squeezed across by <paramref name="narrow"/> from its left end.</summary>
    private static void DrawNarrowedLine(Font font, string text, Vector2 at, float px, float narrow, Color color)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0f);
        Rlgl.Scalef(narrow, 1f, 1f);
        Raylib.DrawTextEx(font, text, Vector2.Zero, px, 0f, color);
        Rlgl.PopMatrix();
    }

    private static void DrawLine(Font font, string text, Vector2 at, float rotation, float px, Color color)
    {
        if (rotation == 0f) Raylib.DrawTextEx(font, text, at, px, 0f, color);
        else Raylib.DrawTextPro(font, text, at, Vector2.Zero, rotation, px, 0f, color);
    }

    /// <summary>A rotated rectangle as raylib takes it: the screen point of its top-left corner, its size and the turn.</summary>
    private (Rectangle Dest, float Rotation) RotatedDest(Transform2D t, UiRect rect)
    {
        var (lx, ly) = t.Apply(rect.Left, rect.Top);
        var (sx, sy) = mBox.ToScreen(lx, ly);
        float w = rect.Width * t.ScaleX * mBox.Scale, h = rect.Height * t.ScaleY * mBox.Scale;
        return (new Rectangle(sx, sy, w, h), -t.RotationDegrees);
    }
}
