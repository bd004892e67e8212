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
    private RenderTexture2D mTarget;
    private bool mHasTarget;

    /// <summary>Draws into the kept picture: whole (after clearing it) or only inside an area.</summary>
    public void Update(int width, int height, bool whole, Action draw)
    {
        if (!mHasTarget || mTarget.Texture.Width != width || mTarget.Texture.Height != height)
        {
            Release();
            mTarget = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
            mHasTarget = true;
            whole = true;
        }
        Raylib.BeginTextureMode(mTarget);
        if (whole) Raylib.ClearBackground(Color.Black);
        draw();
        Raylib.EndTextureMode();
    }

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

    // The binding declares this call without its arguments; this is raylib's own signature.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Release()
    {
        if (mHasTarget) Raylib.UnloadRenderTexture(mTarget);
        mHasTarget = false;
    }

    public void Dispose() => Release();
}
