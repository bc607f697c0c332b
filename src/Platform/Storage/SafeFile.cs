using System.Globalization;
using Platform.Desktop;

namespace Platform.Storage;

/// <summary>
/// The one way the game writes files and opens those it reads. A replaced file is written under a
/// temporary name of its own (so two writers never share one), flushed to disk, renamed over the
/// old one and its folder synced, so a crash leaves the old file or the new one, never half of
/// either. A new file that fails midway is removed, so no empty or partial file stays. An append
/// that fails midway is cut back to where it started. Appends, reads and opens take only a regular file: never a link, so
/// nothing is read or written outside the game's folders, and never a pipe, socket or device,
/// which could hold the game waiting. A replace renames over whatever is there and create-new
/// never follows a link.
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

    /// <summary>
    /// Appends one line (its bytes end in a newline); a file whose last line was cut gets a newline
    /// first, so the line never runs on from half of another. A failed append is cut back so no
    /// partial line stays. Throws what the file system throws, and for a link at the path.
    /// </summary>
    public static void appendLine(string path, ReadOnlySpan<byte> line)
    {
        using var stream = openOrCreate(path, FileAccess.ReadWrite, FileShare.ReadWrite);
        long start = stream.Seek(0, SeekOrigin.End);
        bool cut = false;
        if (start > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            cut = stream.ReadByte() != '\n';
        }
        try
        {
            var target = wrapOutput?.Invoke(stream) ?? stream;
            if (cut)
                target.WriteByte((byte)'\n');
            target.Write(line);
            target.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                stream.SetLength(start);
            }
            catch (Exception cutBack) when (cutBack is IOException or UnauthorizedAccessException)
            {
            }
            throw;
        }
    }

    /// <summary>
    /// Opens the file, made empty when missing. Throws what the file system throws, and
    /// <see cref="NotRegularFileException"/> for anything but a regular file at the name (a link
    /// is never followed, a dangling one never has its target made). <see cref="FileShare.None"/>
    /// takes an exclusive lock on the file, as a FileStream opened by name does.
    /// </summary>
    public static FileStream openOrCreate(string path, FileAccess access, FileShare share) =>
        new(openRegular(path, openFlags(access) | O_CREAT, FileMode.OpenOrCreate, access, share), access);

    /// <summary>Opens a regular file for reading; throws as <see cref="openOrCreate"/> does, and FileNotFoundException when there is none.</summary>
    public static FileStream openRead(string path) =>
        new(openRegular(path, O_RDONLY, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), FileAccess.Read);

    /// <summary>
    /// Opens the file, made when missing, with every write going to its end whoever else appends
    /// to it; throws as <see cref="openOrCreate"/> does.
    /// </summary>
    public static FileStream openAppend(string path)
    {
        var stream = new FileStream(openRegular(path, O_WRONLY | O_CREAT | O_APPEND, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>The whole file; throws as <see cref="openRead"/> does.</summary>
    public static byte[] readAllBytes(string path)
    {
        using var stream = openRead(path);
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>
    /// What sits at the name when it is no regular file ("a FIFO", "a folder", "a symbolic link"),
    /// looked at as the game opens its files, without following or waiting; null for a regular
    /// file, for nothing there, and when the name cannot be looked at (its own open will tell why).
    /// </summary>
    public static string? nonFileAt(string path)
    {
        try
        {
            using var handle = openRegular(path, O_RDONLY, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return null;
        }
        catch (NotRegularFileException e)
        {
            return e.kind;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The one way the game opens a file it reads or appends to. The name is opened without
    /// following a link and without waiting (a FIFO without a writer would hold the open, or the
    /// first read, for ever), and what was opened is then checked: only a regular file goes on.
    /// Checking the open file rather than the name leaves no moment for the name to change.
    /// </summary>
    private static Microsoft.Win32.SafeHandles.SafeFileHandle openRegular(string path, int flags, FileMode mode, FileAccess access, FileShare share)
    {
        if (!OperatingSystem.IsLinux())
        {
            refuseLink(path);
            return File.OpenHandle(path, mode, access, share);
        }
        int fd = FileSystemCalls.open(path, flags | O_NOFOLLOW | O_NONBLOCK | O_CLOEXEC, NewFileMode);
        if (fd < 0)
        {
            int errno = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
            // A link, a socket (which cannot be opened at all) or a pipe without a reader: say what is there rather than the bare error.
            if (errno != ENOENT && kindOf(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW) is string kind)
                throw new NotRegularFileException(path, kind);
            throw errorFor(path, errno);
        }
        var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (kindOf(fd, "", AT_EMPTY_PATH) is string kind)
                throw new NotRegularFileException(path, kind);
            // O_NONBLOCK changes nothing for a regular file, so the descriptor is used as it is.
            if (share == FileShare.None && FileSystemCalls.flock(fd, LOCK_EX | LOCK_NB) != 0)
                throw errorFor(path, System.Runtime.InteropServices.Marshal.GetLastPInvokeError());
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static int openFlags(FileAccess access) => access switch
    {
        FileAccess.Read => O_RDONLY,
        FileAccess.Write => O_WRONLY,
        _ => O_RDWR,
    };

    /// <summary>What the status of the file says it is when it is no regular file, or null (a regular file, or no status).</summary>
    private static string? kindOf(int dirfd, string path, int flags)
    {
        Span<byte> status = stackalloc byte[256];
        if (FileSystemCalls.statx(dirfd, path, flags, STATX_TYPE, ref status[0]) != 0)
            return null;
        return (BitConverter.ToUInt16(status[28..30]) & S_IFMT) switch
        {
            S_IFREG => null,
            S_IFDIR => "a folder",
            S_IFLNK => "a symbolic link",
            S_IFIFO => "a FIFO",
            S_IFSOCK => "a socket",
            S_IFCHR => "a character device",
            S_IFBLK => "a block device",
            _ => "of an unknown type",
        };
    }

    /// <summary>The exception the runtime itself throws for the error, so callers catch what they always caught.</summary>
    private static Exception errorFor(string path, int errno)
    {
        string message = $"{path}: {System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(errno)}";
        return errno switch
        {
            ENOENT => new FileNotFoundException(message, path) { HResult = errno },
            EACCES or EPERM => new UnauthorizedAccessException(message) { HResult = errno },
            _ => new IOException(message, errno),
        };
    }

    /// <summary>Creates the folder if needed; throws when it is a link, which would lead the game's files out of its folders.</summary>
    public static void createFolder(string folder)
    {
        refuseLink(folder);
        Directory.CreateDirectory(folder);
    }

    /// <summary>Throws when the path is a symbolic link (dangling or not): the game's own files are never reached through one.</summary>
    public static void refuseLink(string path)
    {
        if (isLink(path))
            throw new IOException($"{path} is a symbolic link; the game does not follow links in its folders");
    }

    /// <summary>True for a symbolic link at the path, whatever it points at.</summary>
    public static bool isLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Removes the temporary files of replaces that never finished (their writer was killed), in
    /// the folder itself: names of our own pattern only, whose writer is gone, or so old that the
    /// process with that number is another one. Best effort; returns how many went.
    /// </summary>
    public static int sweepTemporaries(string folder)
    {
        int removed = 0;
        IEnumerable<string> names;
        try
        {
            if (!Directory.Exists(folder))
                return 0;
            names = Directory.EnumerateFiles(folder, "*.tmp").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (string path in names)
        {
            var match = TempName().Match(Path.GetFileName(path));
            if (!match.Success || !int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
                continue;
            if (isRunning(pid) && DateTime.UtcNow - lastWrite(path) < StaleAfter)
                continue;
            try
            {
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return removed;
    }

    // A replace takes milliseconds: a temporary this old was left by a writer that is gone, whatever runs under its number now.
    internal static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    [System.Text.RegularExpressions.GeneratedRegex(@"^.+\.([0-9]{1,10})-[0-9a-f]{32}\.tmp$")]
    private static partial System.Text.RegularExpressions.Regex TempName();

    private static bool isRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false;
        }
    }

    private static DateTime lastWrite(string path)
    {
        try
        {
            return new FileInfo(path).LastWriteTimeUtc;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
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
        if (FileSystemCalls.statx(AT_FDCWD, path, 0, STATX_TYPE, ref status[0]) != 0)
            return false;
        int type = BitConverter.ToUInt16(status[28..30]) & S_IFMT;
        return type is not (S_IFREG or S_IFDIR or 0);
    }

    private const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 1;
    private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFLNK = 0xA000, S_IFIFO = 0x1000, S_IFSOCK = 0xC000, S_IFCHR = 0x2000, S_IFBLK = 0x6000;
    private const int O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int LOCK_EX = 2, LOCK_NB = 4;
    private const int EPERM = 1, ENOENT = 2, EACCES = 13;

    // rw for everyone, less the umask, as the runtime makes files.
    private const uint NewFileMode = 0x1B6;

    // Linux gives O_NOFOLLOW one value on ARM and POWER and another everywhere else.
    private static readonly int O_NOFOLLOW = System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture is
        System.Runtime.InteropServices.Architecture.Arm or System.Runtime.InteropServices.Architecture.Arm64 or System.Runtime.InteropServices.Architecture.Ppc64le
        ? 0x8000 : 0x20000;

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
        int fd = FileSystemCalls.open(folder, O_RDONLY);
        if (fd < 0)
            return;
        // Some file systems refuse to sync a folder; the rename stands either way.
        _ = FileSystemCalls.fsync(fd);
        _ = FileSystemCalls.close(fd);
    }

    private const int O_RDONLY = 0;
}
