using System.Collections.Concurrent;
using System.Diagnostics;

namespace ToyWorkshop.Platform;

public enum NetworkReachability { NotReachable, ViaCarrierData, ViaLocalArea }

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight }

/// <summary>Services of the machine the game runs on: network, links, vibration, quit, pointer, orientation.</summary>
public sealed class Device
{
    private readonly GameLog log;
    private readonly DeviceServices services;
    /// <summary>What the link openers' watchers found out, to be acted on in the main thread at the start of a frame.</summary>
    private readonly ConcurrentQueue<Action> fromOpeners = new();

    public Device(GameLog log, DeviceServices? services = null)
    {
        this.log = log;
        this.services = services ?? new DeviceServices();
        FullScreen = this.services.FullScreen;
        LaunchLink = StartWithoutShell;
    }

    /// <summary>
    /// Starts a link in the system's handler, without waiting for it; tests replace it to watch what opens. It throws when
    /// no program could start; a market link whose opener then fails falls back to the store's web page a frame later.
    /// </summary>
    public Action<string> LaunchLink { get; set; }

    /// <summary>The program that opens links (the desktop's own opener unless a test names another).</summary>
    public string Opener { get; set; } = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The store's web page prefix, used when no handler takes a market link.</summary>
    public string StoreWebPrefix => services.StoreWebPrefix;

    public List<string> OpenedLinks { get; } = new();
    public int Vibrations { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool CursorVisible { get; set; } = true;
    public bool FullScreen { get; set; }
    public bool MultiTouchEnabled { get; set; } = true;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    /// <summary>Saves pictures of the view; none where the host cannot (the game then says so).</summary>
    public IPictureSaver? Pictures => services.Pictures;

    public NetworkReachability Reachability =>
        services.Network.IsUp ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;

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
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            NotOpened(link, e.Message);
        }
    }

    /// <summary>A market link nothing takes goes to the store's web page instead; any other link is warned about.</summary>
    private void NotOpened(string link, string why)
    {
        if (link.StartsWith("market:", StringComparison.Ordinal))
        {
            var query = new Uri(link).Query;
            var id = query.StartsWith("?id=", StringComparison.Ordinal) ? query[4..] : "";
            OpenUrl(StoreWebPrefix + Uri.EscapeDataString(Uri.UnescapeDataString(id)));
        }
        else log.Warning($"no program opened {link}: {why}");
    }

    /// <summary>Acts on what the link openers ended with since the last frame; the engine calls it at the start of every frame.</summary>
    public void DeliverOpenerResults()
    {
        while (fromOpeners.TryDequeue(out var result)) result();
    }

    public void Vibrate() => Vibrations++;

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Starts the opener and returns at once. Its output goes to pipes that are read until the opener and whatever it starts
    /// (the browser) close them, so neither ever writes into a closed pipe; its exit is watched off the main thread.
    /// </summary>
    private void StartWithoutShell(string link)
    {
        var opener = Opener;
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(link);
        var p = new Process { StartInfo = start, EnableRaisingEvents = true };
        var lastError = "";
        p.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) lastError = e.Data.Trim(); };
        p.OutputDataReceived += (_, _) => { };
        p.Exited += (_, _) =>
        {
            var code = p.ExitCode;
            if (code != 0) fromOpeners.Enqueue(() => NotOpened(link, $"{opener} ended with code {code}{(lastError.Length > 0 ? ": " + lastError : "")}"));
        };
        try
        {
            if (!p.Start()) throw new InvalidOperationException($"{opener} did not start");
        }
        catch
        {
            p.Dispose();
            throw;
        }
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        _ = DisposeWhenClosed(p);
    }

    /// <summary>Waits for the exit and for both pipes to close, which may be long after, when a browser keeps them.</summary>
    private static async Task DisposeWhenClosed(Process p)
    {
        using (p) await p.WaitForExitAsync().ConfigureAwait(false);
    }
}
