using System.Numerics;
using Raylib_cs;
using static RuneHarbor.Desktop.Rendering.OpenGl;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>
/// The kept picture of the still world (see <see cref="StillWorld"/>): a target of the window's size with a colour texture
/// and a depth buffer like the window's own. <see cref="BeginCapture"/> sends what follows into it; <see cref="CopyIn"/>
/// copies its colours and, where something is drawn over them, its depths into the frame being drawn, so that what is
/// drawn over it afterwards hides and is hidden exactly as if the still world had been drawn again. Both go in as copies
/// between buffers of one format, which software OpenGL makes as plain copies of memory. (A quad that took its colours
/// from a texture cost its threads 12 ns a pixel, three times the copy; one that also wrote its depths from a texture
/// twice that again.)
/// </summary>
internal sealed unsafe class StillWorldPicture : IDisposable
{


    private uint framebuffer, colour, depth;
    private int depthFormat, copyMask;
    private int previous;
    private bool forWindow;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Whether the target bound now can take the kept picture: not one drawn with several samples a pixel (a smoothed
    /// window), whose edges a picture of one sample a pixel would lose and which cannot be copied into.
    /// </summary>
    public static bool CanKeepForTarget()
    {
        int samples = 0;
        glGetIntegerv(SampleBuffers, &samples);
        return samples == 0;
    }

    /// <summary>Sends what is drawn from now on into the kept picture, made (again) at <paramref name="width"/> × <paramref name="height"/> and cleared to <paramref name="clear"/>.</summary>
    public void BeginCapture(int width, int height, Raylib_cs.Color clear)
    {
        Rlgl.DrawRenderBatchActive();
        int bound = 0;
        glGetIntegerv(DrawFramebufferBinding, &bound);
        previous = bound;
        var (format, mask) = DepthOf(bound);
        if (framebuffer == 0 || width != Width || height != Height || format != depthFormat || (bound == 0) != forWindow) Make(width, height, format, mask);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, clear.A);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Sends drawing back to the target that was drawn into before <see cref="BeginCapture"/>.</summary>
    public void EndCapture()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer((uint)previous);
    }

    /// <summary>
    /// Writes the kept picture's colours over every pixel of the target being drawn (the one drawn into at the last
    /// capture), which need not be cleared first, and its depths over <paramref name="depthArea"/>: the depths elsewhere
    /// are left as they were, for nothing drawn there afterwards tests them.
    /// </summary>
    public void CopyIn(ScreenArea depthArea)
    {
        Rlgl.DrawRenderBatchActive();
        int bound = 0;
        glGetIntegerv(DrawFramebufferBinding, &bound);
        glBindFramebuffer(ReadFramebuffer, framebuffer);
        glBlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColourBufferBit, Nearest);
        // The depths only where something is drawn over the picture that tests them.
        if (copyMask != 0 && depthArea.Whole) glBlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, copyMask, Nearest);
        else if (copyMask != 0)
            foreach (var r in depthArea.Rects) glBlitFramebuffer(r.x0, r.y0, r.x1, r.y1, r.x0, r.y0, r.x1, r.y1, copyMask, Nearest);
        glBindFramebuffer(Framebuffer, (uint)bound);
    }

    // The depth (and stencil) format of the target bound as framebuffer id, and what a copy of it takes: a copy between
    // buffers is made as a copy of memory only when both are of one format and the whole of it is copied.
    private static (int format, int mask) DepthOf(int id)
    {
        int depthAttachment = id == 0 ? Depth : DepthAttachment, stencilAttachment = id == 0 ? Stencil : StencilAttachment;
        int type = 0, depthBits = 0, stencilBits = 0;
        glGetFramebufferAttachmentParameteriv(DrawFramebuffer, depthAttachment, AttachmentObjectType, &type);
        if (type == 0) return (0, 0);
        glGetFramebufferAttachmentParameteriv(DrawFramebuffer, depthAttachment, AttachmentDepthSize, &depthBits);
        glGetFramebufferAttachmentParameteriv(DrawFramebuffer, stencilAttachment, AttachmentObjectType, &type);
        if (type != 0) glGetFramebufferAttachmentParameteriv(DrawFramebuffer, stencilAttachment, AttachmentStencilSize, &stencilBits);
        if (stencilBits > 0) return (Depth24Stencil8, DepthBufferBit | StencilBufferBit);
        return (depthBits switch { 16 => DepthComponent16, 32 => DepthComponent32, _ => DepthComponent24 }, DepthBufferBit);
    }

    private void Make(int width, int height, int format, int mask)
    {
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        uint texture = 0;
        glGenTextures(1, &texture);
        colour = texture;
        glBindTexture(TextureTarget2D, colour);
        // In the window's own order of channels (a texture of the render texture's otherwise), for the same reason.
        glTexImage2D(TextureTarget2D, 0, Rgba, width, height, 0, previous == 0 ? Bgra : Rgba, UnsignedByte, null);
        glTexParameteri(TextureTarget2D, TextureMinFilter, NearestFilter);
        glTexParameteri(TextureTarget2D, TextureMagFilter, NearestFilter);
        glBindTexture(TextureTarget2D, 0);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // Without a depth buffer in the target there is nothing to copy, but the picture itself is still drawn with one.
        if (format == 0) format = DepthComponent24;
        uint id = 0;
        glGenRenderbuffers(1, &id);
        depth = id;
        glBindRenderbuffer(Renderbuffer, depth);
        glRenderbufferStorage(Renderbuffer, format, width, height);
        glBindRenderbuffer(Renderbuffer, 0);
        Rlgl.EnableFramebuffer(framebuffer);
        glFramebufferRenderbuffer(Framebuffer, format == Depth24Stencil8 ? DepthStencilAttachment : DepthAttachment, Renderbuffer, depth);
        Rlgl.EnableFramebuffer((uint)previous);
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException($"The still world's picture of {width} × {height} could not be made.");
        Width = width;
        Height = height;
        depthFormat = format;
        forWindow = previous == 0;
        copyMask = mask;
    }

    private void Release()
    {
        if (framebuffer == 0) return;
        // Unloading the framebuffer deletes its depth attachment; the colour texture is ours to delete.
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(colour);
        framebuffer = colour = depth = 0;
        Width = Height = 0;
    }

    public void Dispose() => Release();
}
