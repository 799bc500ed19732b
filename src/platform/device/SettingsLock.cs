using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Mono.Unix;
using Mono.Unix.Native;

namespace ToyWorkshop.Platform;

/// <summary>
/// The lock file beside the settings: the copy of the game that holds it is the only one that writes them. It is never
/// opened through a symbolic link, so a link planted in its place cannot have the game make, open or lock a file elsewhere;
/// anything there but a regular file of the game's own is left as it is, and this copy then plays without saving.
/// </summary>
internal sealed class SettingsLock : IDisposable
{
    private readonly IDisposable held;

    private SettingsLock(IDisposable held) => this.held = held;

    public void Dispose() => held.Dispose();

    /// <summary>The lock beside <paramref name="settingsPath"/>, or a plain phrase saying why this copy may not write.</summary>
    public static (SettingsLock? Lock, string? Problem) Take(string settingsPath)
    {
        var lockPath = settingsPath + ".lock";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(settingsPath)!);
            if (OperatingSystem.IsWindows())
            {
                if (new FileInfo(lockPath).LinkTarget != null) return (null, NotTheLock(lockPath, "a symbolic link"));
                return (new SettingsLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)), null);
            }
            return TakeOnUnix(settingsPath, lockPath);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && PathKinds.Of(lockPath) == PathKind.RegularFile)
        {
            return (null, Busy(settingsPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, FolderProblem(settingsPath, e.Message));
        }
    }

    private static (SettingsLock?, string?) TakeOnUnix(string settingsPath, string lockPath)
    {
        // made if absent, never followed if a link; non-blocking so a pipe planted there cannot hold up the start
        var fd = Syscall.open(lockPath, OpenFlags.O_RDWR | OpenFlags.O_CREAT | OpenFlags.O_NOFOLLOW | OpenFlags.O_CLOEXEC | OpenFlags.O_NONBLOCK,
            FilePermissions.S_IRUSR | FilePermissions.S_IWUSR | FilePermissions.S_IRGRP | FilePermissions.S_IROTH);
        if (fd < 0)
        {
            var error = Stdlib.GetLastError();
            if (error == Errno.ELOOP || new FileInfo(lockPath).LinkTarget != null) return (null, NotTheLock(lockPath, "a symbolic link"));
            var kind = PathKinds.Of(lockPath);
            if (kind is not (PathKind.RegularFile or PathKind.Missing)) return (null, NotTheLock(lockPath, PathKinds.Describe(kind)));
            return (null, FolderProblem(settingsPath, Describe(error)));
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Syscall.fstat(fd, out var status) != 0 || (status.st_mode & FilePermissions.S_IFMT) != FilePermissions.S_IFREG)
        {
            handle.Dispose();
            return (null, NotTheLock(lockPath, PathKinds.Describe(PathKinds.Of(lockPath))));
        }
        // the lock the runtime itself takes for an unshared file, so copies of the game old and new keep out of each other's way
        if (flock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            var error = NativeConvert.ToErrno(Marshal.GetLastPInvokeError());
            handle.Dispose();
            return (null, error == Errno.EWOULDBLOCK ? Busy(settingsPath) : FolderProblem(settingsPath, Describe(error)));
        }
        return (new SettingsLock(handle), null);
    }

    // in the runtime's own words for the same failure, as the rest of the game's messages are
    private static string Describe(Errno error) =>
        error is Errno.EACCES or Errno.EPERM ? "access denied" : UnixMarshal.GetErrorDescription(error);

    private static string Busy(string settingsPath) => $"another copy of Toy Workshop is using {settingsPath}";

    private static string NotTheLock(string lockPath, string what) => $"{lockPath} is {what}, not the game's lock file";

    private static string FolderProblem(string settingsPath, string why) =>
        $"the folder {Path.GetDirectoryName(settingsPath)} cannot be written ({why.Split('\n')[0].Trim().TrimEnd('.')})";

    private const int LockExclusive = 2, LockNonBlocking = 4;

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
