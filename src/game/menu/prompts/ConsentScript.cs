using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;

namespace ToyWorkshop.Game.Menu.Prompts;

/// <summary>A consent box with a link to the privacy-policy page: the same question as the menu's panel, for a run that never met it.</summary>
public sealed class ConsentScript : Behaviour
{
    public SceneObject consentBox = null!;
    public string privacyPolicyUrl = "";

    public void Yes() => Close(true);

    public void NoThankYou() => Close(false);

    private void Close(bool yes)
    {
        Engine.Settings.SetInt(SettingKeys.Consent, 1);
        GrownUpChoices.AnswerAds(Engine.Settings, yes);
        consentBox.SetActive(false);
    }

    public void weblink() => GrownUpGate.Ask(Engine, () => Engine.Device.OpenUrl(privacyPolicyUrl));
}
