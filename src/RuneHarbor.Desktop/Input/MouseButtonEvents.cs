using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace RuneHarbor.Desktop;

/// <summary>
/// Every mouse button press and release as the windowing layer reports it, in order, with where the pointer was.
/// The window library itself keeps only whether a button is down when a frame begins, so a press and its release
/// inside one frame (a touchpad tap, a quick click on a busy frame) would leave no trace; here the windowing
/// layer's button callback is wrapped, and the library's own callback still runs after ours.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    /// <summary>More than this between two frames means nobody reads them; the oldest go.</summary>
    private const int Capacity = 1024;

    private static readonly List<ButtonEvent> Recorded = [];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> libraryCallback;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setCallback;
    private static IntPtr window;

    /// <summary>True while the events are being recorded.</summary>
    public static bool IsRecording => window != IntPtr.Zero;

    /// <summary>
    /// Starts recording for the window that is open (call after the window opened). False, with the reason, when
    /// the windowing layer cannot be reached on this system; the window library's own state is read then.
    /// </summary>
    public static bool TryStart(out string? problem)
    {
        problem = null;
        if (IsRecording) return true;
        var functions = FindWindowingLayer();
        if (functions is null)
        {
            problem = "the windowing layer's functions are not to be found in the window library";
            return false;
        }
        var current = ((delegate* unmanaged[Cdecl]<IntPtr>)functions["glfwGetCurrentContext"])();
        if (current == IntPtr.Zero)
        {
            problem = "no window is open";
            return false;
        }
        setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)functions["glfwSetMouseButtonCallback"];
        var previous = setCallback(current, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        if (previous == IntPtr.Zero)
        {
            // The library did not listen to buttons through this window: leave it as it was.
            setCallback(current, IntPtr.Zero);
            problem = "the window library does not listen to the mouse buttons where expected";
            return false;
        }
        libraryCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        window = current;
        return true;
    }

    /// <summary>Gives the library its own callback back (before the window closes).</summary>
    public static void Stop()
    {
        if (!IsRecording) return;
        setCallback(window, (IntPtr)libraryCallback);
        window = IntPtr.Zero;
        libraryCallback = null;
        Recorded.Clear();
    }

    /// <summary>The events since the last call, oldest first; the list is reused, so read it before the next call.</summary>
    public static void TakeInto(List<ButtonEvent> into)
    {
        into.Clear();
        into.AddRange(Recorded);
        Recorded.Clear();
    }

    internal static IReadOnlyDictionary<string, IntPtr>? FindWindowingLayer()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "InitWindow", out var known)) return null;
        return NativeSymbols.Find(known, "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr handle, int button, int action, int mods)
    {
        // Nothing may escape into native code: recording is plain list work on the thread that polls events.
        if (Recorded.Count >= Capacity) Recorded.RemoveAt(0);
        Recorded.Add(new ButtonEvent(button, action != 0, Raylib.GetMousePosition()));
        if (libraryCallback != null) libraryCallback(handle, button, action, mods);
    }

    /// <summary>One button going down or up, at the pointer's window position (y down from the top).</summary>
    internal readonly record struct ButtonEvent(int button, bool down, Vector2 position);
}
