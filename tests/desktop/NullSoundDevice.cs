using System.Diagnostics;

namespace ToyWorkshop.Desktop.Tests;

/// <summary>
/// The sound device the tested game plays into: ALSA's null device, so the game's whole way out to the speakers (the stream,
/// the device's thread pulling the mix) runs on a machine without a sound card, and no test plays out of a developer's
/// speakers. Only the game processes the tests start see it, through their environment; no one's own sound settings change.
/// </summary>
public static class NullSoundDevice
{
    private static readonly Lazy<string> Folder = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("toy-sound-").FullName;
        File.WriteAllText(Path.Combine(folder, "asoundrc"), "pcm.!default { type null }\n");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    public static void Use(ProcessStartInfo start)
    {
        start.Environment["ALSA_CONFIG_PATH"] = Path.Combine(Folder.Value, "asoundrc");
        // a sound server, where one runs, would be found before ALSA: one that is not there is passed over
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(Folder.Value, "no-sound-server");
    }
}
