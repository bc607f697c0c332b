using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>The C library's file calls the runtime does not offer: a file's type without following it, and syncing a folder.</summary>
internal static partial class FileSystemCalls
{
    // struct statx has one layout on every architecture; stx_mode is the 16 bits at offset 28.
    [LibraryImport(NativeLibraries.C, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport(NativeLibraries.C, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int open(string path, int flags);

    [LibraryImport(NativeLibraries.C, SetLastError = true)]
    internal static partial int fsync(int fd);

    [LibraryImport(NativeLibraries.C, SetLastError = true)]
    internal static partial int close(int fd);
}
