using System.Collections;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>Save on the certificate: keeps a picture of it for the family and tells the grown-up, in words, where it went.</summary>
public sealed class SaveCertificate : Behaviour
{
    public const string FileName = "toy-certificate";

    /// <summary>The certificate's moment: sparkles, a hooray and the toy in its frame dancing.</summary>
    public SceneObject? Celebration;

    public static class Names
    {
        /// <summary>The certificate as it is printed: what the picture shows.</summary>
        public const string Sheet = "CertificateSheet";
        public const string SaveButton = "SaveBtn";
        public const string SaveNote = "SaveNote";
        /// <summary>The note's second line: where, or why not.</summary>
        public const string SaveWhere = "SaveWhere";
        public const string SavedSound = "SavedSound";
    }

    /// <summary>The certificate is full size: now there is something to keep.</summary>
    public void OnPrinted()
    {
        var printer = Engine.Get(NameMeObj.Names.Printer);
        Engine.Tweens.Stop(printer);
        printer.Transform.LocalScale = System.Numerics.Vector3.One;
        Celebration?.Get<StationCelebration>().Begin();
        var button = Object.FindChild(Names.SaveButton)!;
        button.SetActive(true);
        button.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1);
        Engine.Tweens.ScaleTo(button, new TweenArgs { X = 1, Y = 1, Time = 0.5f, Ease = Ease.EaseOutBack, IsLocal = true });
    }

    public void OnSaveBtn()
    {
        if (saving) return;
        if (savedAt != null)
        {
            // This certificate is kept already: say where, and keep no second copy.
            Tell("Already saved as " + Path.GetFileName(savedAt) + ", in", Shortened(Path.GetDirectoryName(savedAt) ?? ""));
            return;
        }
        if (Engine.Device.Pictures is not { } pictures)
        {
            Tell("Pictures cannot be saved on this device.", "");
            Engine.Log.Warning("certificate not saved: this device cannot save pictures");
            return;
        }
        try
        {
            if (Object.Get<MainCertificate>().Toys is { } toys) ToyLife.Of(toys)?.StandForPicture();
            StartSequence(Saving(pictures, pictures.SaveAsPicture(Engine.Get(Names.Sheet), FileName)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(pictures, e);
        }
    }

    // The picture is written away from the game's thread: the frames go on while it is, and a tap meanwhile waits.
    private IEnumerator Saving(IPictureSaver pictures, Task<string> written)
    {
        saving = true;
        Tell("Saving...", "");
        while (!written.IsCompleted) yield return null;
        saving = false;
        if (written.IsFaulted)
        {
            Failed(pictures, written.Exception!.InnerException ?? written.Exception);
            yield break;
        }
        savedAt = written.Result;
        Tell("Saved as " + Path.GetFileName(savedAt) + ", in", Shortened(Path.GetDirectoryName(savedAt) ?? ""));
        Engine.Log.Info($"certificate saved: {savedAt}");
        Engine.Find(Names.SavedSound)?.GetComponent<AudioSource>()?.Play();
    }

    private void Failed(IPictureSaver pictures, Exception e)
    {
        Tell("Not saved in " + Shortened(pictures.Folder) + ":", Why(e));
        Engine.Log.Warning($"certificate not saved in {pictures.Folder}: {e.Message}");
    }

    /// <summary>The longest line the note shows under the certificate; a longer folder keeps its last names.</summary>
    public const int NoteWidth = 52;

    private string? savedAt;
    private bool saving;

    private void Tell(string first, string second)
    {
        Engine.Get(Names.SaveNote).Get<TextMesh>().Text = first;
        Engine.Get(Names.SaveWhere).Get<TextMesh>().Text = second;
    }

    /// <summary>A folder that fits the note: its last names after an ellipsis when the whole would run off the edge.</summary>
    public static string Shortened(string folder)
    {
        if (folder.Length <= NoteWidth) return folder;
        var names = folder.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var kept = "";
        for (var i = names.Length - 1; i >= 0; i--)
        {
            var longer = Path.DirectorySeparatorChar + names[i] + kept;
            if (longer.Length + 1 > NoteWidth) break;
            kept = longer;
        }
        return kept.Length > 0 ? "\u2026" + kept : "\u2026" + folder[^(NoteWidth - 1)..];
    }

    /// <summary>Why a save failed, in a grown-up's words.</summary>
    private static string Why(Exception e) => e switch
    {
        UnauthorizedAccessException => "the game may not write in that folder.",
        IOException when (e.HResult & 0xFFFF) is DiskFull or HandleDiskFull => "the disk is full.",
        _ => e.Message.Split('\n')[0].Trim(),
    };

    // ENOSPC on Linux and macOS, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private const int DiskFull = 28, HandleDiskFull = 39;
}
