using System.Collections;
using ToyWorkshop.Game.Floor;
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
    /// <summary>The chosen toy's closed eyes, found once: the toy stays the same for the whole station.</summary>
    private SceneObject lids = null!;
    /// <summary>Game time at which the shut eyes open again; none while they are open.</summary>
    private double? openAt;

    public override void Start()
    {
        lids = Toy.FindChild($"{ToyParts.Face}/{Names.Blink}")!;
        StartSequence(BlinkNowAndThen());
    }

    /// <summary>Called as a voice button goes down, when its voice starts.</summary>
    public void HearVoice()
    {
        var toy = Toy;
        if (!Engine.Chains.IsTweening(toy)) Engine.Chains.LocalJump(toy, toy.Transform.LocalPosition, HopHeight, 1, HopSeconds);
        Blink();
    }

    public override void Update()
    {
        if (openAt is not { } open || Time.TimeSinceStart < open) return;
        openAt = null;
        lids.SetActive(false);
    }

    private IEnumerator BlinkNowAndThen()
    {
        var wait = Wait.Kept();
        while (true)
        {
            yield return wait.For(Engine.Random.Range(2.5f, 5f));
            Blink();
        }
    }

    private void Blink()
    {
        lids.SetActive(true);
        openAt = Time.TimeSinceStart + BlinkSeconds;
    }
}
