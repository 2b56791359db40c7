using System.Runtime.InteropServices;
using Raylib_cs;

namespace RuneHarbor.Desktop;

/// <summary>
/// Opens the window and its graphics context, and makes sure both are there before anything is loaded.
/// <para>
/// An X server with no clients left resets itself, and a connection that arrives during the reset is dropped.
/// Under a virtual screen the game is often the only client, so the display is held open from the first look at
/// it until the window library has its own connection; a display that is resetting just as the game starts is
/// tried again for a moment. The window library does not stop when its platform fails to start: it goes on to
/// set up graphics with no context and crashes loading its first texture. So every failure it reports while the
/// window opens ends the program here, with the reason, before that can happen.
/// </para>
/// </summary>
internal static unsafe class WindowStart
{
    private const int DisplayTries = 20;
    private static readonly TimeSpan DisplayRetryDelay = TimeSpan.FromMilliseconds(100);

    // What the window library says when its start failed; anything after it would use a window or a graphics
    // context that does not exist.
    private static readonly string[] StartFailures =
    [
        "Failed to initialize GLFW", "Failed to get primary monitor", "Failed to initialize Window",
        "Failed to initialize Platform", "Failed to initialize graphics device", "Cannot load OpenGL extensions",
    ];

    // The windowing layer's errors that leave no window or no graphics context: out of memory, no OpenGL (or not
    // the version asked for), no pixel format, no context, no display.
    private static readonly int[] FatalWindowingErrors = [0x10005, 0x10006, 0x10007, 0x10009, 0x1000A, 0x1000E];

    private static bool opening;

    /// <summary>Exit code of a window that cannot open.</summary>
    public const int CannotOpen = 3;

    /// <summary>
    /// Opens the window at <paramref name="width"/> × <paramref name="height"/> with <paramref name="flags"/>; false
    /// with the reason when there is no display or the window cannot open there. A failure inside the window
    /// library's start ends the program with <see cref="CannotOpen"/> and the reason on standard error.
    /// </summary>
    public static bool TryOpen(int width, int height, ConfigFlags flags, out string? problem)
    {
        problem = null;
        var display = IntPtr.Zero;
        if (OperatingSystem.IsLinux() && !TryHoldDisplay(out display, out problem)) return false;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            SetTraceLogCallback((IntPtr)(delegate* unmanaged[Cdecl]<int, sbyte*, IntPtr, void>)&OnLibraryMessage);
            Raylib.SetConfigFlags(flags);
            opening = true;
            Raylib.InitWindow(width, height, "Rune Harbor");
        }
        finally
        {
            opening = false;
            // Past the start, the library's own notes (a glyph wider than its cell) are not the player's business.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            if (display != IntPtr.Zero) XCloseDisplay(display);
        }
        if (!Raylib.IsWindowReady())
        {
            problem = "the window library could not open a window with a graphics context there";
            return false;
        }
        return true;
    }

    /// <summary>The display the window will open on, connected and held; false with the reason when there is none.</summary>
    private static bool TryHoldDisplay(out IntPtr display, out string? problem)
    {
        display = IntPtr.Zero;
        problem = null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "there is no display (DISPLAY is not set)";
            return false;
        }
        try
        {
            for (int attempt = 1; attempt <= DisplayTries; attempt++)
            {
                display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return true;
                if (attempt < DisplayTries) Thread.Sleep(DisplayRetryDelay);
            }
            problem = $"the display \"{name}\" does not answer";
            return false;
        }
        catch (DllNotFoundException)
        {
            problem = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
    }

    /// <summary>The window library's messages: errors go to standard error; a failed start ends the program.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnLibraryMessage(int level, sbyte* format, IntPtr arguments)
    {
        var buffer = stackalloc byte[1024];
        int length = vsnprintf(buffer, 1024, format, arguments);
        var text = length < 0 ? "" : Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(length, 1023));
        if (opening && IsStartFailure(text))
        {
            Console.Error.WriteLine($"The window could not be opened: {text}. Is there a display (or a virtual one) with OpenGL to open it on?");
            Console.Error.Flush();
            // Returning would let the library crash on the graphics context it failed to make.
            Environment.Exit(CannotOpen);
        }
        if (level >= (int)TraceLogLevel.Error) Console.Error.WriteLine(text);
    }

    /// <summary>Whether a message of the window library, while the window opens, means that it did not open.</summary>
    internal static bool IsStartFailure(string text)
    {
        if (StartFailures.Any(text.Contains)) return true;
        // "GLFW: Error: 65542 Description: GLX: GLX extension not found"
        const string prefix = "GLFW: Error: ";
        int at = text.IndexOf(prefix, StringComparison.Ordinal);
        if (at < 0) return false;
        var code = text.AsSpan(at + prefix.Length);
        int end = code.IndexOf(' ');
        return int.TryParse(end < 0 ? code : code[..end], out int error) && FatalWindowingErrors.Contains(error);
    }

    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SetTraceLogCallback(IntPtr callback);

    [DllImport("libc.so.6", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, IntPtr arguments);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
