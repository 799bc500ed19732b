using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;

namespace ToyWorkshop.Game.Menu.Prompts;

/// <summary>The rate box: it invites the player to rate the game on the store, and either answer lets the Next button work again.</summary>
public sealed class RateUs : Behaviour
{
    public SceneObject rateUsBox = null!;
    public SceneObject nextBtn = null!;
    public string rateUS = "";

    public void BtnYes()
    {
        Engine.Settings.SetInt(SettingKeys.Rated, 1);
        RateUsLink();
        nextBtn.Get<TapButton>().Enabled = true;
        rateUsBox.SetActive(false);
    }

    public void RateUsLink() => GrownUpGate.Ask(Engine, () => Engine.Device.OpenUrl("market://details?id=" + rateUS));

    public void BtnNo()
    {
        rateUsBox.SetActive(false);
        nextBtn.SetActive(true);
        nextBtn.Get<TapButton>().Enabled = true;
    }
}
