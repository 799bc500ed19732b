using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>The rate popup package as this game sets it up: its look in the workshop's style and the store page.</summary>
public static class RatePrompt
{
    /// <summary>Counts this launch; make one per run.</summary>
    public static RatePopup Start(Engine engine) => new(engine, new RatePopupSettings
    {
        StoreLink = ReleaseSettings.StoreAppPage,
        BeforeLeaving = leave => GrownUpGate.Ask(engine, leave),
        Look = new RatePopupLook("ad-dim", "ad-prompt-panel", PromptKit.Reward, PromptKit.Navigate, PromptKit.Stop, Color.FromHex("#4E2F23"), Color.FromHex("#F2705D")),
    });
}
