using System.Collections;
using ToyWorkshop.Game.Shell;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>The toy on the bench is alive: it blinks now and then, and hops and blinks when it hears its own voice.</summary>
public sealed class ToyReacts : Behaviour
{
    private const float HopHeight = 0.2f;
    private const float HopSeconds = 0.36f;
    private const float BlinkSeconds = 0.14f;

    public static class Names
    {
        /// <summary>The closed eyes on a toy's face, hidden between blinks.</summary>
        public const string Blink = "Blink";
    }

    private SceneObject Toy => Engine.Find(ToyParts.Group)!.GetChild(GameManager.Instance.ToyNmbr);

    public override void Start() => StartSequence(BlinkNowAndThen());

    /// <summary>Called as a voice button goes down, when its voice starts.</summary>
    public void HearVoice()
    {
        var toy = Toy;
        if (!Engine.Chains.IsTweening(toy)) Engine.Chains.LocalJump(toy, toy.Transform.LocalPosition, HopHeight, 1, HopSeconds);
        StartSequence(Blink());
    }

    private IEnumerator BlinkNowAndThen()
    {
        while (true)
        {
            yield return Wait.ForSeconds(Engine.Random.Range(2.5f, 5f));
            yield return Blink();
        }
    }

    private IEnumerator Blink()
    {
        var lids = Toy.FindChild($"{ToyParts.Face}/{Names.Blink}")!;
        lids.SetActive(true);
        yield return Wait.ForSeconds(BlinkSeconds);
        lids.SetActive(false);
    }
}
