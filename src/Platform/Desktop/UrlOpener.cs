using Platform.Diagnostics;
using Platform.SceneGraph;

namespace Platform.Desktop;

/// <summary>
/// Opens a web address in the desktop's browser. Only absolute http and https addresses are opened,
/// and the address goes to the desktop opener as one argument of its own, never through a shell, so
/// no part of it can act as a command or an option.
/// </summary>
public static class UrlOpener
{
    /// <summary>The program that opens an address (freedesktop's opener).</summary>
    public const string OpenerProgram = "xdg-open";

    /// <summary>Starts a program with its arguments and reports whether it started; tests put a recorder here.</summary>
    public static Func<string, IReadOnlyList<string>, bool> Launcher { get => SceneLocal.Get<Func<string, IReadOnlyList<string>, bool>>(Launch); set => SceneLocal.Set(value); }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebLink(string? url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens the address when it is a web link; false (with a log line) otherwise or when the opener fails.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebLink(url))
        {
            Log.warning($"Not opening '{url}': only http and https links are opened.");
            return false;
        }
        string address = new Uri(url!.Trim(), UriKind.Absolute).AbsoluteUri;
        try
        {
            return Launcher(OpenerProgram, [address]);
        }
        catch (Exception e)
        {
            Log.error($"Could not open '{address}': {e.Message}");
            return false;
        }
    }

    private static bool Launch(string program, IReadOnlyList<string> arguments)
    {
        // By full path only: a bare name would also be looked up in our own folder and the current one.
        if (ExternalPrograms.Find(program) is not string path)
        {
            Log.error($"Could not open a link: no {program} on PATH.");
            return false;
        }
        return ExternalPrograms.Start(path, arguments, Log.error);
    }
}
