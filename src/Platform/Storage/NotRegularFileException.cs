namespace Platform.Storage;

/// <summary>
/// Something other than a regular file at one of the game's names (a pipe, a socket, a device, a
/// folder or a link): nothing the game wrote, and nothing it reads, writes or waits on.
/// </summary>
public sealed class NotRegularFileException(string path, string kind)
    : IOException($"{path} is {kind}, not a regular file; the game opens only regular files in its folders and follows no link there")
{
    public string path { get; } = path;

    /// <summary>What is there, as a phrase for a log line ("a FIFO", "a symbolic link").</summary>
    public string kind { get; } = kind;
}
