using System.Diagnostics;

namespace ToyWorkshop.Tests;

/// <summary>
/// The damaged machine the robustness tests need, made in a temporary folder: folders that cannot be written (even by root,
/// which permissions do not stop, so root also marks them immutable), pipes, devices and a disk that is full.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class HostileFiles
{
    public static bool IsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>Makes <paramref name="folder"/> unwritable until the returned handle is disposed.</summary>
    public static IDisposable Unwritable(string folder)
    {
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (IsRoot) Run("chattr", "+i", folder);
        return new Undo(() =>
        {
            if (IsRoot) Run("chattr", "-i", folder);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        });
    }

    public static string Pipe(string path)
    {
        Run("mkfifo", path);
        return path;
    }

    /// <summary>A null device of our own, so a test that goes wrong can never rename the machine's /dev/null (root only).</summary>
    public static string? NullDevice(string path)
    {
        if (!IsRoot) return null;
        Run("mknod", path, "c", "1", "3");
        return path;
    }

    /// <summary>
    /// Puts <paramref name="folder"/>, with the files it holds, on a small disk of its own and fills that disk up, so every
    /// write there fails as on a full disk until the returned handle is disposed. Mounting needs root: null elsewhere.
    /// </summary>
    public static IDisposable? FullDisk(string folder)
    {
        if (!IsRoot) return null;
        var held = Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        try { Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder); }
        catch (InvalidOperationException) { return null; }
        foreach (var (name, bytes) in held) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        try
        {
            using var filler = new FileStream(Path.Combine(folder, FillerName), FileMode.CreateNew);
            var block = new byte[4096];
            while (true) filler.Write(block);
        }
        catch (IOException) { }
        return new Undo(() =>
        {
            var kept = Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != FillerName).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
            Run("umount", folder);
            foreach (var (name, bytes) in kept) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        });
    }

    /// <summary>The file that fills a <see cref="FullDisk"/>.</summary>
    public const string FillerName = "full-disk-filler";

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {errors}");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
