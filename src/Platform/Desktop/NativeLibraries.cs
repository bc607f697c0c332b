namespace Platform.Desktop;

/// <summary>
/// The system libraries the game calls into, by the names the loader finds them under. A desktop
/// without one (a Wayland session without X, a headless server) is told apart one way:
/// <see cref="IsMissing"/>.
/// </summary>
internal static class NativeLibraries
{
    public const string X11 = "libX11.so.6";
    public const string XInput = "libXi.so.6";
    public const string Gl = "libGL.so.1";
    public const string C = "libc";

    /// <summary>True when the call failed because its library, or the function in it, is not there.</summary>
    public static bool IsMissing(Exception e) => e is DllNotFoundException or EntryPointNotFoundException;
}
