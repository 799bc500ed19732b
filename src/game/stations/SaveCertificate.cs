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
        var note = Engine.Get(Names.SaveNote).Get<TextMesh>();
        if (Engine.Device.Pictures is not { } pictures)
        {
            note.Text = "Pictures cannot be saved on this device.";
            Engine.Log.Warning("certificate not saved: this device cannot save pictures");
            return;
        }
        try
        {
            var path = pictures.SaveAsPicture(Engine.Get(Names.Sheet), FileName);
            note.Text = $"Saved in {Path.GetDirectoryName(path)} as {Path.GetFileName(path)}";
            Engine.Log.Info($"certificate saved: {path}");
            Engine.Find(Names.SavedSound)?.GetComponent<AudioSource>()?.Play();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note.Text = "The picture could not be saved. Please try again.";
            Engine.Log.Warning($"certificate not saved: {e.Message}");
        }
    }
}
