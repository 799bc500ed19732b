using System.Numerics;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>The loading overlay every station opens behind, added to a station scene and wired to its controller.</summary>
public static class IntroOverlay
{
    public const string RootName = "LoaderOverlay";
    public const string BarName = "LoaderBar";
    /// <summary>Above everything a station draws; the ad service's own pictures sit higher still.</summary>
    public const int SortingOrder = 90;

    /// <summary>
    /// The bar's width when the station starts, in world units; the loader grows it past 1.8 at half a unit a second, so
    /// this is about a second of "getting ready": three seconds at every station was a wait a child saw no reason for.
    /// </summary>
    public const float StartWidth = 1.3f;

    /// <summary>Text on the cream card is ink, as all text on light is.</summary>
    private static readonly Color Ink = Color.FromHex("#4E2F23");

    /// <summary>Builds the overlay in front of the camera's view and hands its parts to <paramref name="station"/>.</summary>
    public static SceneObject Add(Engine engine, StationController station)
    {
        var root = engine.CreateObject(RootName).At(0, 0, -5);
        // Taps anywhere land here first while the overlay shows, so nothing behind it reacts.
        root.AddComponent<BoxCollider>().Size = new Vector3(12f, 8f, 0.2f);
        root.Add("LoaderBackground").Art("loader-bg", SortingOrder);

        var loading = root.Add("loading").At(0, 0.8f).Art("loader-picture", SortingOrder + 1).Hidden();
        loading.Add("Caption").At(0, -1.4f).Label("Getting the workshop ready...", 0.4f, Ink, SortingOrder + 2);

        var loadingad = root.Add("loadingad").At(0, 0.8f).Art("loader-picture-ad", SortingOrder + 1).Hidden();
        loadingad.Add("Caption").At(0, -1.4f).Label("Getting ready... a short ad may show first", 0.34f, Ink, SortingOrder + 2);

        root.Add("LoaderTrack").At(0, -1.3f).Art("loader-track", SortingOrder + 2, r =>
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(FullWidth + 0.22f, 0.44f);
        });
        var bar = root.Add(BarName).At(-FullWidth / 2f, -1.3f).Art("loader-bar", SortingOrder + 3, r =>
        {
            r.DrawMode = SpriteDrawMode.Sliced;
            r.Size = new Vector2(StartWidth, StationController.BarHeight);
        });

        station.Obj = root;
        station.loading = loading;
        station.loadingad = loadingad;
        station.bar = bar;
        return root;
    }

    private const float FullWidth = StationController.FullWidth;
}
