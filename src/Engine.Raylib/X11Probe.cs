using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Opens a connection to the X display the way the window layer will, without going through it,
/// and keeps the first one that succeeds open until the process exits. A virtual display started
/// without -noreset resets itself whenever its last client leaves; a window that opens during
/// that reset fails inside Raylib in a way that takes the process down. While this connection
/// lives, the display never loses its last client between one window and the next.
/// </summary>
internal static partial class X11Probe
{
    private static readonly Lock Gate = new();
    private static nint _kept;

    public static bool CanConnect(out string problem)
    {
        lock (Gate)
        {
            if (_kept != 0)
            {
                problem = "";
                return true;
            }

            try
            {
                var connection = XOpenDisplay(0);
                if (connection == 0)
                {
                    problem = "does not accept a connection";
                    return false;
                }

                // Never closed: the process's exit closes it.
                _kept = connection;
                problem = "";
                return true;
            }
            catch (DllNotFoundException)
            {
                problem = "cannot be reached: libX11 is not installed";
                return false;
            }
            catch (EntryPointNotFoundException)
            {
                problem = "cannot be reached: libX11 is unusable";
                return false;
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);
}
