using System.Collections;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Ads.House;

/// <summary>Counts a rewarded ad down in real seconds on its label, then grants the prize once.</summary>
public sealed class HouseAdCountdown : Behaviour
{
    public float seconds;
    public Action? earned;

    public override void Start() => StartSequence(CountDown());

    private IEnumerator CountDown()
    {
        var label = Object.Get<TextMesh>();
        for (var left = (int)MathF.Ceiling(seconds); left > 0; left--)
        {
            label.Text = $"Your gold star comes in {left}";
            yield return Wait.ForRealSeconds(Math.Min(1f, seconds - (left - 1)));
        }
        label.Text = "You won a gold star!";
        earned?.Invoke();
    }
}
