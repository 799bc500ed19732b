using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads.House;

/// <summary>How the house ads look: the objects the stage shows, built by the scene definitions and handed to the stage by the app.</summary>
public interface IHouseAdLook
{
    /// <summary>The holder of every house ad, kept over the view; the stage keeps it across scene loads.</summary>
    SceneObject Root(Engine engine);

    /// <summary>A banner of <paramref name="size"/> under <paramref name="root"/>, with a touch area of its own.</summary>
    SceneObject Banner(SceneObject root, AdSize size);

    /// <summary>A full-screen ad under <paramref name="root"/>; its close button and the back key call <paramref name="close"/>.</summary>
    SceneObject FullScreen(SceneObject root, FullScreenAd ad, Action close);
}
