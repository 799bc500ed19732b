using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests;

/// <summary>Pictures without a window: a small stand-in file per save, in a folder of the test's own, or a failure on demand.</summary>
public sealed class FakePictures : IPictureSaver
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "toy-pictures-" + Guid.NewGuid().ToString("N"));
    public List<string> Pictured { get; } = new();
    public bool Failing { get; set; }
    /// <summary>Looks at the picture as it is taken.</summary>
    public Action<SceneObject>? Taking { get; set; }

    public Task<string> SaveAsPicture(SceneObject picture, string baseName)
    {
        if (Failing) return Task.FromException<string>(new IOException("the disk is full"));
        Taking?.Invoke(picture);
        Pictured.Add(picture.Name);
        return Task.FromResult(PictureFolder.WriteNew(Folder, baseName, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }));
    }
}
