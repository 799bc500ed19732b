using ToyWorkshop.Game.Ads;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Shell;

/// <summary>The consent panel, shown until it has been answered once, and its privacy panel. Either answer starts the ads.</summary>
public sealed class ConcentAndPolicy : Behaviour
{
    public static class Names
    {
        public const string Holder = "ConsentPrompt";
    }

    public SceneObject consentPanel = null!;
    public SceneObject privacyPanel = null!;

    private bool answeredBefore;
    private bool answered;

    /// <summary>True while a grown-up has not yet answered: nothing may start the ads until then.</summary>
    public bool AwaitingAnswer => !answeredBefore && !answered;

    /// <summary>Only an answer counts: the menu writes "ConsentSet" at every start, so a quit with the panel open leaves it unanswered.</summary>
    public override void Awake() => answeredBefore = Engine.Settings.HasKey(SettingKeys.ConsentAnswer);

    public override void Start()
    {
        if (answeredBefore)
        {
            MobAdsNetwork.instance?.InitializeAds();
            consentPanel.SetActive(false);
        }
        else
        {
            consentPanel.SetActive(true);
        }
    }

    public void Accept() => Answer(1);

    public void Decline() => Answer(0);

    private void Answer(int value)
    {
        Engine.Settings.SetInt(SettingKeys.ConsentSet, value);
        Engine.Settings.SetInt(SettingKeys.ConsentAnswer, value);
        answered = true;
        consentPanel.SetActive(false);
        MobAdsNetwork.instance?.InitializeAds();
    }

    public void ShowPrivacy() => privacyPanel.SetActive(true);

    public void PrivacyOkay() => privacyPanel.SetActive(false);
}
