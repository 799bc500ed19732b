using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Menu.Prompts;

/// <summary>The consent panel, shown until it has been answered once, and its privacy panel. Either answer starts the ad service.</summary>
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
    public override void Awake()
    {
        answeredBefore = Engine.Settings.HasKey(SettingKeys.ConsentAnswer);
        AskLater = Ask;
    }

    public override void Start() => consentPanel.SetActive(false);

    /// <summary>Called by the menu once the logo show is over: asks a grown-up on a fresh install, else starts the ads.</summary>
    public void Ask()
    {
        if (AwaitingAnswer) consentPanel.SetActive(true);
        else MobAdsNetwork.instance?.InitializeAds();
    }

    /// <summary><see cref="Ask"/> to be called later, made with the scene: the menu hands it on in the frame it arrives.</summary>
    public Action AskLater { get; private set; } = null!;

    public void Accept() => Answer(true);

    public void Decline() => Answer(false);

    /// <summary>Either answer starts the service; a no keeps its ads from showing.</summary>
    private void Answer(bool yes)
    {
        GrownUpChoices.AnswerAds(Engine.Settings, yes);
        answered = true;
        consentPanel.SetActive(false);
        MobAdsNetwork.instance?.InitializeAds();
    }

    public void ShowPrivacy() => privacyPanel.SetActive(true);

    public void PrivacyOkay() => privacyPanel.SetActive(false);
}
