using Mono.Unix.Native;

namespace ToyWorkshop.Platform;

/// <summary>What a path names once symbolic links are followed.</summary>
public enum PathKind { Missing, RegularFile, Folder, Device, Pipe, Other }

public static class PathKinds
{
    /// <summary>
    /// The kind of <paramref name="path"/>. .NET itself has no public way to tell a device or a pipe from a file, so on Unix
    /// this asks the system's stat through the Mono.Unix binding, which knows each system's own layout of its answer.
    /// </summary>
    public static PathKind Of(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                // stat fails for a link to nothing yet, which writing will make: that counts as missing
                if (Syscall.stat(path, out var status) != 0)
                    return File.Exists(path) && new FileInfo(path).LinkTarget == null || Directory.Exists(path) ? PathKind.Other : PathKind.Missing;
                return (status.st_mode & FilePermissions.S_IFMT) switch
                {
                    FilePermissions.S_IFREG => PathKind.RegularFile,
                    FilePermissions.S_IFDIR => PathKind.Folder,
                    FilePermissions.S_IFCHR or FilePermissions.S_IFBLK => PathKind.Device,
                    FilePermissions.S_IFIFO => PathKind.Pipe,
                    _ => PathKind.Other,
                };
            }
            catch (DllNotFoundException)
            {
                // a system the binding has no native part for: only files and folders can be told apart there
            }
        }
        return Directory.Exists(path) ? PathKind.Folder : File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
    }

    /// <summary>The kind in the words of a message: "a folder", "a device", ...</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.RegularFile => "a file",
        PathKind.Folder => "a folder",
        PathKind.Device => "a device",
        PathKind.Pipe => "a pipe",
        PathKind.Missing => "missing",
        _ => "not a regular file",
    };
}
