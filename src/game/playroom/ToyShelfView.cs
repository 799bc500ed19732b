using System.Collections;
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>
/// The playroom's shelf of toys taken home: tapping one pops up its certificate again with its names and a portrait
/// of the toy as it was made; tapping the certificate puts it away.
/// </summary>
public sealed class ToyShelfView : Behaviour
{
    public static class Names
    {
        public const string ToyShelf = "ToyShelf";
        /// <summary>The dimmed backdrop behind a shown certificate: a tap on it puts the certificate away.</summary>
        public const string CertificateVeil = "CertificateVeil";
    }

    public ToyShelf? Shelf;
    /// <summary>The newest toy's giggle, heard as it waves.</summary>
    public AudioClip? NewestVoice;
    public SceneObject? Veil;
    public SceneObject? Card;
    public TextMesh? ToyName;
    public TextMesh? YourName;
    public TextMesh? Age;
    public SceneObject? Portrait;
    /// <summary>Draws the toy, dressed, under the portrait holder; given by the scene, which builds every toy.</summary>
    public Action<SceneObject, KeptToy>? DrawPortrait;

    private int shown = -1;

    /// <summary>Counts places from 1: a button's number 0 calls no routine that takes one.</summary>
    public void ShowCertificate(int place)
    {
        var slot = place - 1;
        if (Card!.ActiveSelf || slot < 0 || slot >= Shelf!.Toys.Count) return;
        var toy = Shelf.Toys[slot];
        ToyName!.Text = toy.ToyName;
        YourName!.Text = toy.YourName;
        Age!.Text = toy.Age;
        if (shown != slot)
        {
            foreach (var old in Portrait!.Children.ToList()) Engine.Destroy(old);
            DrawPortrait!(Portrait, toy);
            shown = slot;
        }
        Veil!.SetActive(true);
        Card.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        Card.SetActive(true);
        Engine.Tweens.ScaleTo(Card, new TweenArgs { X = 1, Y = 1, Time = 0.5f, Ease = Ease.Spring, IsLocal = true });
    }

    /// <summary>The newest toy, first on the shelf, rocks side to side and pops for a moment.</summary>
    public void WaveNewest()
    {
        if (Object.FindChild(Names.ToyShelf) is not { ChildCount: > 0 } toys) return;
        var toy = toys.GetChild(0);
        toy.GetComponent<AudioSource>()?.PlayOneShot(NewestVoice);
        Engine.Tweens.RotateTo(toy, new TweenArgs { Z = 12, Time = 0.25f, Ease = Ease.EaseInOutSine, Loop = LoopType.PingPong });
        StartSequence(StopWaving(toy));
    }

    private IEnumerator StopWaving(SceneObject toy)
    {
        yield return Wait.ForSeconds(2f);
        Engine.Tweens.Stop(toy);
        Engine.Tweens.RotateTo(toy, new TweenArgs { Z = 0, Time = 0.2f, Ease = Ease.EaseOutQuad });
    }

    public void CloseCertificate()
    {
        Card!.SetActive(false);
        Veil!.SetActive(false);
    }
}
