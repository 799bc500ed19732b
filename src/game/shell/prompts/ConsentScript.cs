using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Shell;

/// <summary>A consent box with a link to the privacy-policy page; either answer is recorded and closes it.</summary>
public sealed class ConsentScript : Behaviour
{
    public SceneObject consentBox = null!;
    public string privacyPolicyUrl = "";

    public void Yes() => Close();

    public void NoThankYou() => Close();

    private void Close()
    {
        Engine.Settings.SetInt(SettingKeys.Consent, 1);
        consentBox.SetActive(false);
    }

    public void weblink() => Engine.Device.OpenUrl(privacyPolicyUrl);
}
