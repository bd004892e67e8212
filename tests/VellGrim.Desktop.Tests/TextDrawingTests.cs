/*
 * Draws one label with the game's font and renderer into an off-screen texture, then reads the
 * pixels back to find the columns its ink covers. The test lays the label out in logical units,
 * and the Letterbox turns the edges of its place into pixels for the comparison. UiScreen is
 * shared static state, so it is reset before the label is added and again in Dispose. The window
 * fixture provides the GL context that the texture needs.
 */
using Raylib_cs;
using VellGrim.UI.Widgets;
using VellGrim.UI.Boards;

namespace VellGrim.Desktop.Tests;

/// <summary>What the renderer puts on screen for text, read back from the pixels it drew.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TextDrawingTests : IDisposable
{
    /// <summary>
    /// Size in pixels of both the letterbox and the render texture; they must agree, or the columns
    /// found would not match box.ToScreen.
    /// </summary>
    private const int W = 480, H = 852;
    private readonly RaylibWindow mWindow;

    public TextDrawingTests(RaylibWindow window) => mWindow = window;

    public void Dispose() => UiScreen.Reset();

    /// <summary>
    /// A quest log line longer than its place is drawn narrowed, whole and inside the place: its
    /// ink reaches close to the place's right edge but never past it. Lines that fit keep their width.
    /// </summary>
    [Theory]
    [InlineData("07:05:09 You got FLAME TAN OF THE DRAGON KING (Lv5). by FEATHER BUNNY. ", true)]
    [InlineData("07:05:09 ﾌｪｻﾞｰﾊﾞﾆｰが炎の大剣ﾌﾚｲﾑﾀﾝ(Lv5)を落とした！ ", true)]
    [InlineData("07:05:09 Level up !! => Lv12 ", false)]
    public void ALongLogLineIsDrawnNarrowedInsideItsPlace(string text, bool tooLong)
    {
        mWindow.Require();
        using var font = GameFont.Load(AssetPaths.Root, new RecordingLog());
        var box = Letterbox.For(W, H);
        var measurer = new FontTextMeasurer(font) { Scale = box.Scale };
        UiScreen.Reset();
        UiScreen.Measurer = measurer;
        const float placeLeft = -150f, placeWidth = 200f;
        var label = UiScreen.Root.Add(new Label("TXT_LOG", "", UiFont.BODY)
        {
            PivotX = 0f, X = placeLeft, Y = 100f, Width = placeWidth, Height = 14f,
            Align = UiTextAlign.Left, Color = UiColor.White,
        });
        MenuBoardQuestBattle.SetFittedText(label, text);
        float natural = measurer.MeasureWidth(text, UiFont.BODY);
        // Guards the row itself: the unnarrowed text must really be wider than 200 units, or
        // really fit, or the case would test nothing.
        Assert.Equal(tooLong, natural > placeWidth);

        var ink = DrawAndFindInk(font, box);

        var (edgeX, _) = box.ToScreen(placeLeft + placeWidth, 0f);
        var (startX, _) = box.ToScreen(placeLeft, 0f);
        Assert.True(ink.Right <= edgeX + 1f, $"the line runs past its place: ink to {ink.Right}, place ends at {edgeX}");
        // At scale 1.5 the place runs from pixel 15 to 315. A long line is then expected to take
        // 300 pixels, so its ink must pass 285 and stop by 316. The missing tenth leaves room for
        // the trailing space, which has width but no ink.
        float expected = Math.Min(natural, placeWidth) * box.Scale;
        Assert.True(ink.Right - startX > expected * 0.9f, $"the line is not drawn whole: ink {ink.Left}..{ink.Right} of {expected} px");
    }

    private static (int Left, int Right) DrawAndFindInk(GameFont font, Letterbox box)
    {
        var renderer = new UiRenderer(font, new SpriteTextures());
        renderer.Prepare(box);
        var target = Raylib.LoadRenderTexture(W, H);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            renderer.Draw();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Both limits start reversed, so the first ink pixel sets them; right stays -1
                // when there is none, which the assertion below reports.
                int left = int.MaxValue, right = -1;
                for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // On the black background a channel sum under 120 of 765 counts as empty,
                    // which skips the faintest smoothed edges. Render textures read back upside
                    // down, but only columns matter here.
                    if (c.R + c.G + c.B < 120) continue;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
                Assert.True(right >= 0, "nothing was drawn");
                return (left, right);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
