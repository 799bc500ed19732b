using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Game.Menu.Prompts;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>The prompt boxes as the scenes place them. Each starts hidden; its behaviour or its scene shows it.</summary>
public static class PromptParts
{
    /// <summary>Scene 0's consent panel and its privacy panel; the panel shows itself on a fresh install.</summary>
    public static void AddConsentPanels(Engine engine)
    {
        var holder = engine.CreateObject(ConcentAndPolicy.Names.Holder);
        var consent = PromptKit.Box(holder, "ConsentPanel", GrownUpWords.Greeting).Hidden();
        PromptKit.Lines(consent, GrownUpWords.AdsQuestion);
        PromptKit.Button(consent, "ConsentAccept", -1.75f, PromptKit.Go, "Accept", holder, nameof(ConcentAndPolicy.Accept)).With<PromptAnswer>();
        PromptKit.Button(consent, "ConsentPrivacy", 0, PromptKit.Navigate, "Privacy", holder, nameof(ConcentAndPolicy.ShowPrivacy));
        PromptKit.Button(consent, "ConsentDecline", 1.75f, PromptKit.Stop, "Decline", holder, nameof(ConcentAndPolicy.Decline), back: true);

        var privacy = PromptKit.BoxAbove(consent, holder, "PrivacyPanel", GrownUpWords.PrivacyTitle).Hidden();
        PromptKit.Lines(privacy, GrownUpWords.PrivacyPromise);
        PromptKit.Button(privacy, "PrivacyOk", 0, PromptKit.Go, "OK", holder, nameof(ConcentAndPolicy.PrivacyOkay), back: true).With<PromptAnswer>();

        holder.With<ConcentAndPolicy>(c => { c.consentPanel = consent; c.privacyPanel = privacy; });
    }

    /// <summary>The consent box with its privacy-page link, shown only while the ads question has never been answered here or on the menu.</summary>
    public static void AddConsentBox(Engine engine)
    {
        var holder = engine.CreateObject("ConsentBoxHolder");
        var box = PromptKit.Box(holder, "ConsentBox", GrownUpWords.Greeting);
        PromptKit.Lines(box, GrownUpWords.AdsQuestion);
        PromptKit.Button(box, "ConsentYes", -1.75f, PromptKit.Go, "Yes", holder, nameof(ConsentScript.Yes)).With<PromptAnswer>();
        PromptKit.Button(box, "ConsentPolicy", 0, PromptKit.Navigate, "Read it", holder, nameof(ConsentScript.weblink));
        PromptKit.Button(box, "ConsentNoThanks", 1.75f, PromptKit.Stop, "No, thanks", holder, nameof(ConsentScript.NoThankYou), back: true);
        if (engine.Settings.HasKey(SettingKeys.Consent) || engine.Settings.HasKey(SettingKeys.ConsentAnswer)) box.SetActive(false);
        holder.With<ConsentScript>(c => { c.consentBox = box; c.privacyPolicyUrl = ReleaseSettings.PrivacyPolicyPage; });
    }

    /// <summary>
    /// The rate box at a station, which its Next button waits for when the station offers it: a card beside the new toy at
    /// <paramref name="cardX"/>, so the toy it asks about stays in view and bright while a grown-up answers.
    /// </summary>
    public static RateBoxOffer AddRateBox(Engine engine, SceneObject nextBtn, float cardX)
    {
        var holder = engine.CreateObject("RateUsHolder");
        var box = PromptKit.Box(holder, "RateUsBox", "Do you love your new toy?", 0.31f, card: new Vector2(4.7f, 3.5f)).Hidden();
        PromptKit.Lines(box, "Ask a grown-up to give the", "Toy Workshop some stars!");
        PromptKit.Button(box, "RateUsYes", -1.1f, PromptKit.Reward, "Rate us", holder, nameof(RateUs.BtnYes));
        PromptKit.Button(box, "RateUsNo", 1.1f, PromptKit.Navigate, "Not now", holder, nameof(RateUs.BtnNo), back: true).With<PromptAnswer>();
        PromptKit.Aside(box, cardX);
        var rate = holder.AddComponent<RateUs>();
        rate.rateUsBox = box;
        rate.nextBtn = nextBtn;
        rate.rateUS = ReleaseSettings.StoreId;
        var offer = holder.AddComponent<RateBoxOffer>();
        offer.rate = rate;
        return offer;
    }
}
