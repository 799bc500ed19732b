using System.Runtime.InteropServices;

namespace ToyWorkshop.Platform;

/// <summary>What a path names once symbolic links are followed.</summary>
public enum PathKind { Missing, RegularFile, Folder, Device, Pipe, Other }

public static class PathKinds
{
    // file-type bits of the mode as the .NET runtime's own System.Native reports them, the same on every Unix
    private const int TypeMask = 0xF000, Fifo = 0x1000, CharDevice = 0x2000, Directory = 0x4000, BlockDevice = 0x6000, Regular = 0x8000;

    /// <summary>
    /// The kind of <paramref name="path"/>. .NET itself has no public way to tell a device or a pipe from a file, so on Unix
    /// this asks the runtime's System.Native library for the file mode (the second int of its status record).
    /// </summary>
    public static PathKind Of(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                // room to spare: the record is about 120 bytes, only its first fields are read
                var status = new byte[512];
                // stat fails for a link to nothing yet, which writing will make: that counts as missing
                if (Stat(path, status) != 0)
                    return File.Exists(path) && new FileInfo(path).LinkTarget == null || System.IO.Directory.Exists(path) ? PathKind.Other : PathKind.Missing;
                return (BitConverter.ToInt32(status, 4) & TypeMask) switch
                {
                    Regular => PathKind.RegularFile,
                    Directory => PathKind.Folder,
                    CharDevice or BlockDevice => PathKind.Device,
                    Fifo => PathKind.Pipe,
                    _ => PathKind.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
        return System.IO.Directory.Exists(path) ? PathKind.Folder : File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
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

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [In, Out] byte[] status);
}
