using System.Collections;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>A toy barrel that pops into its burst picture when tapped and comes back a little later.</summary>
public sealed class barrelBlast : Behaviour
{
    public const float BurstSeconds = 2.2f;

    public IEnumerator BarrelClick()
    {
        yield return null;
        var button = Object.Get<TapButton>();
        var barrel = Object.Get<SpriteRenderer>();
        var burst = Object.GetChild(0);
        burst.SetActive(true);
        button.Enabled = false;
        barrel.Enabled = false;
        yield return Wait.ForSeconds(BurstSeconds);
        button.Enabled = true;
        barrel.Enabled = true;
        burst.SetActive(false);
    }
}
