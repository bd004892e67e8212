using System.Runtime.InteropServices;
using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// The picture the window shows, kept in a texture of the window's size between frames, so that
/// a frame can redraw only what changed and a frame with no change needs no drawing at all. The
/// back buffer of a window cannot serve: after a swap its content is undefined.
/// </summary>
public sealed class FrameCanvas : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    /// <summary>The backdrop is the board's picture shrunk to this many pixels across, then spread soft over the bars.</summary>
    public const int BackdropWidth = 16;
    public const int BackdropHeight = 28;
    /// <summary>How bright the backdrop stays against the picture: quiet enough to read as no part of the board.</summary>
    public const byte BackdropShade = 80;

    private RenderTexture2D mTarget;
    private bool mHasTarget;
    private RenderTexture2D mBackdrop;
    private bool mHasBackdrop;

    /// <summary>
    /// Draws into the kept picture: whole (after clearing it) or only inside an area. A whole
    /// picture in a window wider or taller than the screen fills the bars with a backdrop made of
    /// the picture itself; a partial one leaves the bars as they were, so a still or animating
    /// board spends nothing on them.
    /// </summary>
    public void Update(int width, int height, bool whole, Action draw, Letterbox box = default)
    {
        if (!mHasTarget || mTarget.Texture.Width != width || mTarget.Texture.Height != height)
        {
            Release();
            mTarget = LoadColorTarget(Math.Max(1, width), Math.Max(1, height));
            mHasTarget = true;
            whole = true;
        }
        Raylib.BeginTextureMode(mTarget);
        if (whole) Raylib.ClearBackground(Color.Black);
        draw();
        Raylib.EndTextureMode();
        if (whole && box.Width > 0 && (box.Width < width || box.Height < height)) DrawBackdrop(width, height, box);
    }

    /// <summary>
    /// A render target with a colour buffer alone. raylib's own gives every target a depth buffer
    /// too, which flat drawing never tests against; under a software renderer that buffer is as
    /// large as the picture, in the game's own memory, and every clear writes all of it.
    /// </summary>
    private static unsafe RenderTexture2D LoadColorTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>The picture shrunk to a few pixels, then drawn large, soft and dark over the bars only.</summary>
    private void DrawBackdrop(int width, int height, Letterbox box)
    {
        if (!mHasBackdrop)
        {
            mBackdrop = Raylib.LoadRenderTexture(BackdropWidth, BackdropHeight);
            Raylib.SetTextureFilter(mBackdrop.Texture, TextureFilter.Bilinear);
            mHasBackdrop = true;
        }
        // A framebuffer's rows run from the bottom up, and a blit takes corners, not sizes.
        int bottom = height - box.OffsetY - box.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, mTarget.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, mBackdrop.Id);
        BlitFramebuffer(box.OffsetX, bottom, box.OffsetX + box.Width, bottom + box.Height, 0, 0, BackdropWidth, BackdropHeight, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);

        // The shrunk picture spread over the whole window, its rows staying level with the
        // screen's (the sky of a scene beside the sky); only the bars are drawn.
        float kx = (float)width / BackdropWidth, ky = (float)height / BackdropHeight;
        var shade = new Color(BackdropShade, BackdropShade, BackdropShade, (byte)255);
        Raylib.BeginTextureMode(mTarget);
        foreach (var bar in Bars(width, height, box))
        {
            if (bar.IsEmpty) continue;
            // Rows of the shrunk picture run upwards too: the source is read upside down.
            float sx = bar.X / kx, sy = bar.Y / ky, sw = bar.Width / kx, sh = bar.Height / ky;
            var source = new Rectangle(sx, BackdropHeight - sy - sh, sw, -sh);
            Raylib.DrawTexturePro(mBackdrop.Texture, source, new Rectangle(bar.X, bar.Y, bar.Width, bar.Height), System.Numerics.Vector2.Zero, 0f, shade);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>The parts of the window around the screen: left, right, above and below it.</summary>
    public static PixelRect[] Bars(int width, int height, Letterbox box) =>
    [
        new(0, 0, box.OffsetX, height),
        new(box.OffsetX + box.Width, 0, width - box.OffsetX - box.Width, height),
        new(box.OffsetX, 0, box.Width, box.OffsetY),
        new(box.OffsetX, box.OffsetY + box.Height, box.Width, height - box.OffsetY - box.Height),
    ];

    /// <summary>Copies the kept picture into the window's back buffer, pixel for pixel.</summary>
    public void Show()
    {
        if (!mHasTarget) return;
        var t = mTarget.Texture;
        // A straight copy between framebuffers of one size: no shading, which a software renderer
        // would otherwise spend on every pixel of every shown frame.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, mTarget.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, t.Width, t.Height, 0, 0, t.Width, t.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    // The binding declares this call without its arguments; this is raylib's own signature, which
    // passes its numbers on as the two corners of each rectangle.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Release()
    {
        if (mHasTarget) Raylib.UnloadRenderTexture(mTarget);
        mHasTarget = false;
    }

    private void ReleaseBackdrop()
    {
        if (mHasBackdrop) Raylib.UnloadRenderTexture(mBackdrop);
        mHasBackdrop = false;
    }

    public void Dispose()
    {
        Release();
        ReleaseBackdrop();
    }
}
