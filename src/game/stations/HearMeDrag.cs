using ToyWorkshop.Game.Effects;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>A heart the player drops into the toy's chest; once one is in, the others lock and Start lights up.</summary>
public sealed class HearMeDrag : DragPiece
{
    /// <summary>A heart released closer than this to the heart place goes in.</summary>
    public const float PlaceDistance = 0.5f;

    public static class Names
    {
        public const string Hearts = "Hearts";
        public const string HeartSound = "HeartSound";
        /// <summary>Holds the hint that shows where a held heart goes, as its first child.</summary>
        public const string Indicators = "Indicators";
    }

    public float HeartDis;

    protected override void OnGrab() => Indicator.SetActive(true);

    protected override bool OnRelease()
    {
        var place = Engine.Get(ToyParts.HeartPlaced);
        HeartDis = FlatDistance(Transform.Position, place.Transform.Position);
        if (HeartDis >= PlaceDistance)
        {
            Indicator.SetActive(false);
            return false;
        }
        OnEnableFalse();
        var placed = place.Get<SpriteRenderer>();
        // The child chose this heart, so this is the heart the toy gets, here and at the stitching table.
        placed.Sprite = Sprite.Sprite;
        GameManager.Instance.HeartNmbr = Math.Max(0, Array.IndexOf(ToyParts.Hearts, Sprite.Sprite?.Name));
        placed.Enabled = true;
        Indicator.SetActive(false);
        Engine.Find(Names.HeartSound)?.Get<AudioSource>().Play();
        ToyLife.Of(Engine.Get(ToyParts.Group))?.Hooray();
        foreach (var heart in Engine.Get(Names.Hearts).Children)
        {
            heart.GetComponent<HearMeDrag>()?.Remove();
            heart.GetComponent<BoxCollider>()?.Remove();
        }
        LightUpStart(Engine.Get(HearMeObj.Names.StartBtn));
        return true;
    }

    /// <summary>Makes the heart inert and takes it away at once.</summary>
    public void OnEnableFalse()
    {
        RemoveDragAndCollider();
        Object.SetActive(false);
    }

    private SceneObject Indicator => Engine.Get(Names.Indicators).GetChild(0);

    // The button only takes taps once it is fully bright, so it cannot be pressed half-lit.
    private static void LightUpStart(SceneObject start) =>
        start.Engine.Chains.Color(start.Get<SpriteRenderer>(), Color.White, 0.8f).OnComplete(() =>
        {
            start.Get<TapButton>().Enabled = true;
            start.Get<HandRight>().Enabled = true;
        });
}
