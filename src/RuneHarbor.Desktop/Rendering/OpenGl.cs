/*
 * Binds OpenGL functions straight from libGL.so.1, with the constants their arguments take. Each
 * function is resolved at its first call and acts on the context current on the calling thread.
 * Bindings set here are state shared with raylib and last until changed. Raylib queues its own
 * drawing, so flush that queue before a call whose order matters, as SceneRenderer.ClearDepths
 * does before glClear.
 */
using System.Runtime.InteropServices;

namespace RuneHarbor.Desktop.Rendering;

/// <summary>The few OpenGL calls and names the renderer makes itself, where raylib has no call of its own for them.</summary>
internal static unsafe class OpenGl
{
    internal const int Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    internal const int DrawFramebufferBinding = 0x8CA6, SampleBuffers = 0x80A8;
    /// <summary>
    /// Depth and Stencil name the buffers of the default framebuffer (0) in attachment queries; a
    /// framebuffer object takes the Attachment names instead, and the wrong kind raises a GL error.
    /// </summary>
    internal const int Depth = 0x1801, Stencil = 0x1802, DepthAttachment = 0x8D00, StencilAttachment = 0x8D20, DepthStencilAttachment = 0x821A;
    internal const int AttachmentObjectType = 0x8CD0, AttachmentDepthSize = 0x2216, AttachmentStencilSize = 0x2217;
    internal const int DepthComponent16 = 0x81A5, DepthComponent24 = 0x81A6, DepthComponent32 = 0x81A7, Depth24Stencil8 = 0x88F0;
    /// <summary>
    /// The three bits combine with OR into one mask: colour and depth together are 0x4100.
    /// </summary>
    internal const int ColourBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400, Nearest = 0x2600;
    internal const int TextureTarget2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    internal const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, NearestFilter = 0x2600;
    internal const int ElementArrayBuffer = 0x8893, StreamDraw = 0x88E0;

    [DllImport("libGL.so.1")]
    internal static extern void glGetIntegerv(int name, int* value);

    [DllImport("libGL.so.1")]
    internal static extern void glGetFramebufferAttachmentParameteriv(int target, int attachment, int name, int* value);

    [DllImport("libGL.so.1")]
    internal static extern void glBindFramebuffer(int target, uint framebuffer);

    /// <summary>
    /// A mask with depth or stencil needs the Nearest filter; with Linear the call fails and copies
    /// nothing.
    /// </summary>
    [DllImport("libGL.so.1")]
    internal static extern void glBlitFramebuffer(int x0, int y0, int x1, int y1, int dx0, int dy0, int dx1, int dy1, int mask, int filter);

    [DllImport("libGL.so.1")]
    internal static extern void glGenTextures(int n, uint* textures);

    [DllImport("libGL.so.1")]
    internal static extern void glBindTexture(int target, uint texture);

    /// <summary>
    /// Null pixels allocate the texture's storage and leave its contents undefined.
    /// </summary>
    [DllImport("libGL.so.1")]
    internal static extern void glTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [DllImport("libGL.so.1")]
    internal static extern void glTexParameteri(int target, int name, int value);

    [DllImport("libGL.so.1")]
    internal static extern void glGenRenderbuffers(int n, uint* renderbuffers);

    [DllImport("libGL.so.1")]
    internal static extern void glBindRenderbuffer(int target, uint renderbuffer);

    [DllImport("libGL.so.1")]
    internal static extern void glRenderbufferStorage(int target, int format, int width, int height);

    [DllImport("libGL.so.1")]
    internal static extern void glFramebufferRenderbuffer(int target, int attachment, int renderbufferTarget, uint renderbuffer);

    /// <summary>
    /// Obeys the scissor box and write masks: with depth writes off, DepthBufferBit clears nothing.
    /// </summary>
    [DllImport("libGL.so.1")]
    internal static extern void glClear(int mask);

    [DllImport("libGL.so.1")]
    internal static extern void glGenBuffers(int n, uint* buffers);

    [DllImport("libGL.so.1")]
    internal static extern void glDeleteBuffers(int n, uint* buffers);

    [DllImport("libGL.so.1")]
    internal static extern void glBindBuffer(int target, uint buffer);

    [DllImport("libGL.so.1")]
    internal static extern void glBufferData(int target, nint size, void* data, int usage);

    /// <summary>
    /// Offset and size are in bytes and must stay within what glBufferData allocated.
    /// </summary>
    [DllImport("libGL.so.1")]
    internal static extern void glBufferSubData(int target, nint offset, nint size, void* data);

    /// <summary>
    /// The vertex array holds the ElementArrayBuffer binding, so bind it before the index buffer.
    /// </summary>
    [DllImport("libGL.so.1")]
    internal static extern void glBindVertexArray(uint array);
}
