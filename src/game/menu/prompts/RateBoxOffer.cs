using System.Collections;
using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Game.Menu.Prompts;

/// <summary>
/// The rate box, asked at most once a round and never over the toy's moment: the station hands over what comes next
/// (its Next button's entrance), which follows the moment and the box's answer when the box is due, and comes at once
/// when it is not (the game rated, or asked already this round).
/// </summary>
public sealed class RateBoxOffer : Behaviour
{
    /// <summary>The new toy's moment (its dance) plays out before any grown-up question covers it.</summary>
    public const float AdmireSeconds = 3f;

    public RateUs rate = null!;

    private Action? then;

    public bool IsDue
    {
        get
        {
            var game = GameManager.Instance;
            return Engine.Settings.GetInt(SettingKeys.Rated) != 1 && game.RateAskedRound != game.Round;
        }
    }

    /// <summary>Runs <paramref name="next"/> at once, or after the moment and the rate box's answer when the box is due.</summary>
    public void AfterTheMoment(Action next)
    {
        if (!IsDue)
        {
            next();
            return;
        }
        GameManager.Instance.RateAskedRound = GameManager.Instance.Round;
        then = next;
        StartSequence(Offer());
    }

    private IEnumerator Offer()
    {
        yield return Wait.ForSeconds(AdmireSeconds);
        rate.Answered.Add(Go);
        rate.rateUsBox.SetActive(true);
    }

    private void Go()
    {
        rate.Answered.Remove(Go);
        then?.Invoke();
        then = null;
    }
}
