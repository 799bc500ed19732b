using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>The screen every station asks for: held sideways, and a 3:2 view whatever the window's own shape.</summary>
public static class StationDisplay
{
    public const float Aspect = 1.5f;

    public static void SetUp(Engine engine)
    {
        KeepLandscape(engine);
        engine.MainCamera!.Aspect = Aspect;
    }

    public static void KeepLandscape(Engine engine) => engine.Device.Orientation = ScreenOrientation.LandscapeLeft;
}
