using System.Collections;
using System.Numerics;
using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Game.Menu.Prompts;

/// <summary>
/// Shows the rate box once a visit, when the station's Next button has landed, until the game has been rated;
/// Next waits for an answer, which the rate box gives back.
/// </summary>
public sealed class RateBoxOffer : Behaviour
{
    /// <summary>The new toy has its moment before any grown-up question covers it.</summary>
    public const float AdmireSeconds = 2.5f;

    public RateUs rate = null!;
    public Vector3 landedAt;

    private bool offered;

    public override void Update()
    {
        var next = rate.nextBtn;
        if (offered || !next.ActiveInHierarchy || next.Transform.LocalPosition != landedAt || Engine.Chains.IsTweening(next)) return;
        offered = true;
        if (Engine.Settings.GetInt(SettingKeys.Rated) == 1) return;
        next.Get<TapButton>().Enabled = false;
        StartSequence(Offer());
    }

    private IEnumerator Offer()
    {
        yield return Wait.ForSeconds(AdmireSeconds);
        rate.rateUsBox.SetActive(true);
    }
}
