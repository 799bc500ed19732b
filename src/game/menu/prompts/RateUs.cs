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
    /// <summary>Told when the box is answered either way, so what waited for it can go on.</summary>
    public readonly List<Action> Answered = new();

    public void BtnYes()
    {
        RateUsLink();
        nextBtn.Get<TapButton>().Enabled = true;
        rateUsBox.SetActive(false);
        Tell();
    }

    /// <summary>The store opens once a grown-up has passed the gate; only then has the game been rated.</summary>
    public void RateUsLink() => GrownUpGate.Ask(Engine, () =>
    {
        Engine.Settings.SetInt(SettingKeys.Rated, 1);
        Engine.Device.OpenUrl("market://details?id=" + rateUS);
    });

    public void BtnNo()
    {
        rateUsBox.SetActive(false);
        nextBtn.SetActive(true);
        nextBtn.Get<TapButton>().Enabled = true;
        Tell();
    }

    private void Tell()
    {
        foreach (var listener in Answered.ToArray()) listener();
    }
}
