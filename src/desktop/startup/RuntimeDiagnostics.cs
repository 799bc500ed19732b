using System.Runtime.CompilerServices;

namespace ToyWorkshop.Desktop.StartUp;

/// <summary>
/// A JIT-run game gets a diagnostics socket and a debugger's two pipes in the temporary folder from the .NET runtime, and
/// only a clean exit removes them, so each killed run would leave three files behind. The Linux release is compiled ahead
/// of time, and that runtime makes none of them. The JIT runtime reads its switch for them (DOTNET_EnableDiagnostics=0)
/// from its environment alone, never from the build's runtime settings, so a JIT-run game (the other systems' releases,
/// `dotnet run`) takes its own away as it starts: nothing can attach to a player's game, and nothing is left behind. A
/// developer who wants to attach sets DOTNET_EnableDiagnostics=1.
/// </summary>
public static class RuntimeDiagnostics
{
    public static void SwitchOff()
    {
        if (!RuntimeFeature.IsDynamicCodeSupported || OperatingSystem.IsWindows() || Environment.GetEnvironmentVariable("DOTNET_EnableDiagnostics") == "1") return;
        var pid = Environment.ProcessId;
        try
        {
            var temp = new DirectoryInfo(Path.GetTempPath());
            foreach (var pattern in new[] { $"dotnet-diagnostic-{pid}-*-socket", $"clr-debug-pipe-{pid}-*-in", $"clr-debug-pipe-{pid}-*-out" })
                foreach (var file in temp.EnumerateFileSystemInfos(pattern))
                    file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
