using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildreach.Desktop.Host;

/// <summary>
/// Every mouse-button press and release the window system sends, in order, with the pointer where it
/// happened. raylib keeps only the button's state at the end of each frame, so a click whose press and
/// release fall within one frame (a touchpad tap) would vanish; this chains a callback in front of the
/// one raylib gives GLFW and queues each event before passing it on. The GLFW inside raylib's library
/// exports nothing, so its setter is found by name in the library's symbol table.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    public readonly record struct ButtonEvent(MouseButton Button, bool Down, Vector2 Position);

    private const int Capacity = 64;
    private static readonly ButtonEvent[] Queue = new ButtonEvent[Capacity];
    private static int _count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    /// <summary>True once the chain is in place; false keeps raylib's per-frame state as the only source.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Call once after the window opens. Returns why it could not, or null.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        var setter = RaylibSymbols.Find("glfwSetMouseButtonCallback");
        if (setter == 0) return "the window system's button callback is not reachable in this raylib build";
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return "the window has no handle";
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        var previous = set(window, &OnButton);
        if (previous == null)
        {
            // Not raylib's window as we know it: put things back as they were.
            set(window, null);
            return "raylib had no button callback to chain";
        }
        _raylibCallback = previous;
        Installed = true;
        return null;
    }

    /// <summary>The events since the last call, oldest first. The span is valid until the next frame's events arrive.</summary>
    public static ReadOnlySpan<ButtonEvent> Drain()
    {
        var events = new ReadOnlySpan<ButtonEvent>(Queue, 0, _count);
        _count = 0;
        return events;
    }

    // GLFW calls this on the game thread from inside raylib's event polling, so no lock is needed.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // raylib first, so the position and state it reports are this event's.
        _raylibCallback(window, button, action, mods);
        if (action is 0 or 1 && _count < Capacity)
            Queue[_count++] = new ButtonEvent((MouseButton)button, action == 1, Raylib.GetMousePosition());
    }
}
