using System.Globalization;
using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>
/// The one way the game writes files. A replaced file is written under a temporary name of its
/// own (so two writers never share one), flushed to disk, renamed over the old one and its folder
/// synced, so a crash leaves the old file or the new one, never half of either. A new file that
/// fails midway is removed, so no empty or partial file stays. An append that fails midway is cut
/// back to where it started.
/// </summary>
public static partial class SafeFile
{
    // errno EEXIST on Unix; ERROR_FILE_EXISTS and ERROR_ALREADY_EXISTS on Windows.
    private const int EEXIST = 17;
    private const int ERROR_FILE_EXISTS = 80;
    private const int ERROR_ALREADY_EXISTS = 183;

    /// <summary>Wraps every output stream (tests hand in one that fails midway, as a full disk does).</summary>
    internal static Func<Stream, Stream>? wrapOutput { get => SceneGraph.FlowLocal.Get<Func<Stream, Stream>>(); set => SceneGraph.FlowLocal.Set(value); }

    /// <summary>Replaces the file's content whole; throws what the file system throws, after removing the temporary file.</summary>
    public static void replace(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        string temp = uniqueTempName(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(wrapOutput?.Invoke(stream) ?? stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            tryDelete(temp);
            throw;
        }
        syncFolder(folder);
    }

    public static void replace(string path, ReadOnlyMemory<byte> bytes) => replace(path, stream => stream.Write(bytes.Span));

    /// <summary>
    /// Writes a file that must not exist yet: false when the name is taken (the file there is left
    /// alone). Any other failure throws, after removing what was written.
    /// </summary>
    public static bool createNew(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        FileStream stream;
        try
        {
            stream = new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException e) when (isNameTaken(e))
        {
            return false;
        }
        try
        {
            using (stream)
            {
                write(wrapOutput?.Invoke(stream) ?? stream);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            tryDelete(full);
            throw;
        }
        syncFolder(Path.GetDirectoryName(full)!);
        return true;
    }

    /// <summary>Appends the bytes; a failed append is cut back so no partial line stays. Throws what the file system throws.</summary>
    public static void append(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        long start = stream.Length;
        try
        {
            var target = wrapOutput?.Invoke(stream) ?? stream;
            target.Write(bytes);
            target.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                stream.SetLength(start);
            }
            catch (Exception cut) when (cut is IOException or UnauthorizedAccessException)
            {
            }
            throw;
        }
    }

    /// <summary>Whether the error says the name is already taken, as opposed to a full disk, a missing right or any other failure.</summary>
    public static bool isNameTaken(IOException e)
    {
        int code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is ERROR_FILE_EXISTS or ERROR_ALREADY_EXISTS : e.HResult == EEXIST;
    }

    /// <summary>A free name beside the file for keeping a damaged one: path.tag-20240101T120000Z, then -2, -3, ...</summary>
    public static string asideName(string path, string tag)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.{tag}-{stamp}";
        for (int n = 2; exists(aside); n++)
            aside = $"{path}.{tag}-{stamp}-{n}";
        return aside;
    }

    /// <summary>True for a file, a folder or a link (dangling or not) at the path.</summary>
    public static bool exists(string path)
    {
        return File.Exists(path) || Directory.Exists(path) || isDanglingLink(path);
    }

    /// <summary>A symbolic link whose target is missing.</summary>
    public static bool isDanglingLink(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// True when the path leads (through links) to a device, a pipe or a socket: such a node is
    /// written as it stands, since a rename over it would replace the node itself.
    /// </summary>
    public static bool isDeviceOrPipe(string path)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        Span<byte> status = stackalloc byte[256];
        if (statx(AT_FDCWD, path, 0, STATX_TYPE, ref status[0]) != 0)
            return false;
        int type = BitConverter.ToUInt16(status[28..30]) & S_IFMT;
        return type is not (S_IFREG or S_IFDIR or 0);
    }

    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 1;
    private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000;

    // struct statx has one layout on every architecture; stx_mode is the 16 bits at offset 28.
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);

    private static string uniqueTempName(string path) =>
        $"{path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}.tmp";

    internal static void tryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Makes a rename in the folder durable. Best effort: a folder that cannot be opened is left as it is.</summary>
    public static void syncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        // Read-only open of a folder is allowed on Unix and is what fsync needs.
        int fd = open(folder, O_RDONLY);
        if (fd < 0)
            return;
        // Some file systems refuse to sync a folder; the rename stands either way.
        _ = fsync(fd);
        _ = close(fd);
    }

    private const int O_RDONLY = 0;

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
