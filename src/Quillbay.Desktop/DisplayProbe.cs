using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Quillbay.Desktop;

/// <summary>
/// Whether a graphical display answers, asked before any raylib call: raylib crashes the process when it
/// cannot open one (a DISPLAY that names no server, a dead Wayland socket), so the game must know first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a display answers; else why none does, in the player's words.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland)) return "none was found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        if (!string.IsNullOrEmpty(x11))
        {
            if (X11Answers(x11)) return null;
            return $"the display DISPLAY={x11} does not answer";
        }
        if (WaylandAnswers(wayland!)) return null;
        return $"the Wayland display WAYLAND_DISPLAY={wayland} does not answer";
    }

    private static bool X11Answers(string name)
    {
        try
        {
            nint display = XOpenDisplay(name);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library the window could not open either; let the window's own check speak.
            return true;
        }
    }

    private static bool WaylandAnswers(string name)
    {
        string path = Path.IsPathRooted(name) ? name : Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "", name);
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
