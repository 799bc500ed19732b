using System.Diagnostics;
using System.Net.NetworkInformation;

namespace ToyWorkshop.Platform;

public enum NetworkReachability { NotReachable, ViaCarrierData, ViaLocalArea }

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight }

/// <summary>Services of the machine the game runs on: network, links, vibration, quit, pointer, orientation.</summary>
public sealed class Device
{
    private readonly GameLog log;

    public Device(GameLog log) => this.log = log;

    /// <summary>Forced by --offline and by tests; otherwise the system's own answer.</summary>
    public bool? ForcedOnline { get; set; }

    /// <summary>Starts a link in the system's handler; tests replace it to watch what opens.</summary>
    public Action<string> LaunchLink { get; set; } = StartWithoutShell;

    /// <summary>The store's web page prefix, used when no handler takes a market link.</summary>
    public string StoreWebPrefix { get; set; } = "https://store.example/app?id=";

    public List<string> OpenedLinks { get; } = new();
    public int Vibrations { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool CursorVisible { get; set; } = true;
    public bool FullScreen { get; set; }
    public bool MultiTouchEnabled { get; set; } = true;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    /// <summary>Saves pictures of the view; none where the host cannot (the game then says so).</summary>
    public IPictureSaver? Pictures { get; set; }

    public NetworkReachability Reachability =>
        (ForcedOnline ?? SystemOnline()) ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;

    public bool IsOnline => Reachability != NetworkReachability.NotReachable;

    /// <summary>Opens http, https and market links only; anything else is refused with a warning.</summary>
    public void OpenUrl(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "market"))
        {
            log.Warning($"refused to open link {link}");
            return;
        }
        OpenedLinks.Add(link);
        try
        {
            LaunchLink(link);
        }
        catch (Exception e) when (uri.Scheme == "market" && e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            var id = uri.Query.StartsWith("?id=", StringComparison.Ordinal) ? uri.Query[4..] : "";
            OpenUrl(StoreWebPrefix + Uri.EscapeDataString(Uri.UnescapeDataString(id)));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"no program opened {link}: {e.Message}");
        }
    }

    public void Vibrate() => Vibrations++;

    public void Quit() => QuitRequested = true;

    private static bool SystemOnline()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }

    private static void StartWithoutShell(string link)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(link);
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{opener} did not start");
        if (link.StartsWith("market:", StringComparison.Ordinal) && p.WaitForExit(3000) && p.ExitCode != 0)
            throw new InvalidOperationException($"{opener} has no handler for market links");
    }
}
