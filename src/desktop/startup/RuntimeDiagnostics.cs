namespace ToyWorkshop.Desktop.StartUp;

/// <summary>
/// The .NET runtime opens a diagnostics socket and a debugger's two pipes in the temporary folder for every process, and only
/// a clean exit removes them, so each killed run would leave three files behind. The runtime can only be told not to make them
/// by DOTNET_EnableDiagnostics=0 in its environment before it starts (no setting of the build reaches it), so the game takes
/// its own away as it starts: nothing can attach to a player's game, and nothing is left behind. A developer who wants to
/// attach sets DOTNET_EnableDiagnostics=1.
/// </summary>
public static class RuntimeDiagnostics
{
    public static void SwitchOff()
    {
        if (OperatingSystem.IsWindows() || Environment.GetEnvironmentVariable("DOTNET_EnableDiagnostics") == "1") return;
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
