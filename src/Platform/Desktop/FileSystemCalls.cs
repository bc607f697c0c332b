using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// The C library's file calls the runtime does not offer: opening without following a link or
/// waiting on a pipe, a file's type without following it, a lock on an open file, and syncing a folder.
/// </summary>
internal static partial class FileSystemCalls
{
    // struct statx has one layout on every architecture; stx_mode is the 16 bits at offset 28.
    [LibraryImport(NativeLibraries.C, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport(NativeLibraries.C, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int open(string path, int flags);

    [LibraryImport(NativeLibraries.C, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int open(string path, int flags, uint mode);

    [LibraryImport(NativeLibraries.C, SetLastError = true)]
    internal static partial int flock(int fd, int operation);

    [LibraryImport(NativeLibraries.C, SetLastError = true)]
    internal static partial int fsync(int fd);

    [LibraryImport(NativeLibraries.C, SetLastError = true)]
    internal static partial int close(int fd);
}
