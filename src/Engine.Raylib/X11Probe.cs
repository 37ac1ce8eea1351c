using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>Opens and closes a connection the way the window layer will, without going through it.</summary>
internal static partial class X11Probe
{
    public static bool CanConnect(out string problem)
    {
        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
            {
                problem = "does not accept a connection";
                return false;
            }

            _ = XCloseDisplay(connection);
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

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
