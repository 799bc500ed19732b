using System.Numerics;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Shell;

/// <summary>
/// Shows the rate box once a visit, when the station's Next button has landed, until the game has been rated;
/// Next waits for an answer, which the rate box gives back.
/// </summary>
public sealed class RateBoxOffer : Behaviour
{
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
        rate.rateUsBox.SetActive(true);
    }
}
