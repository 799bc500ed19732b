using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Playroom;
using ToyWorkshop.Game.Sound;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Scenes.Parts;

/// <summary>
/// The shelf on the playroom wall: every toy taken home stands on it, newest first, dressed as it was made and
/// named below; its certificate card waits in the view, hidden, until a toy is tapped.
/// </summary>
public static class ToyShelfPart
{
    private const float ShelfScale = 0.8f;
    private const int Order = 4;
    private static readonly Color Ink = Color.FromHex("#4E2F23");

    // Slot centres on the shelf's boards, in its pixels (900 x 480, centre 450,240): four a board, two boards, the newest first.
    private static readonly float[] SlotX = { 127, 342, 557, 772 };
    private static readonly float[] SlotY = { 130, 350 };
    /// <summary>As tall as a board's height allows, so a child sees each toy and its name.</summary>
    private const float ToyScale = 0.34f;
    public static readonly int Places = SlotX.Length * SlotY.Length;

    public static ToyShelfView Add(Engine engine, SceneObject hud, ToyShelf shelf, SoundBank sounds, Vector2 at)
    {
        var holder = engine.CreateObject("ShelfWall").At(at.X, at.Y).Scaled(ShelfScale).Art("toy-shelf", Order);
        var view = holder.AddComponent<ToyShelfView>();
        var toys = holder.Add(ToyShelfView.Names.ToyShelf);
        for (var slot = 0; slot < Math.Min(shelf.Toys.Count, Places); slot++)
        {
            var (x, y) = (SlotX[slot % SlotX.Length] - 450, 240 - SlotY[slot / SlotX.Length]);
            var toy = DressedToy(toys, shelf.Toys[slot], Order + 1).At(x / Sprite.PixelsPerUnit, y / Sprite.PixelsPerUnit).Scaled(ToyScale);
            // The name is a plate on the board's edge under the toy, clear of the row below.
            toy.Add("Name").At(0, -2.3f).Label(shelf.Toys[slot].ToyName, 0.75f, Ink, Order + 10, Color.White);
            toy.Touchable(3.2f, 4f).Button(holder, nameof(ToyShelfView.ShowCertificate), sounds.Get("playroom-pop"), slot + 1);
        }
        if (shelf.Toys.Count == 0) holder.Add("Empty").At(0, 0.75f).Label("Toys you take home live here", 0.3f, Ink, Order + 2, Color.White);

        // The veil is the card's sibling: it covers the view at once while the card grows on it.
        var veil = hud.Add(ToyShelfView.Names.CertificateVeil).At(0, 0, -1.5f).Scaled(10f, 7f).Art("dim", 59).Touchable().Hidden()
            .Button(holder, nameof(ToyShelfView.CloseCertificate), sounds.Get(PlayroomSounds.Pop)).With<PromptAnswer>()
            .With<BackKeyAnswer>(k => k.answer = view.CloseCertificate);
        var card = CertificateCard.Add(hud, "ShelfCertificate", 60);
        card.Root.At(0, 0, -2).Hidden();
        view.Veil = veil;
        if (shelf.Toys.Count > 0) view.NewestVoice = sounds.Get(ToyVoices.NameOf(ToyParts.Toys[shelf.Toys[0].Toy], "giggle"));
        view.Shelf = shelf;
        view.Card = card.Root;
        view.ToyName = card.ToyName;
        view.YourName = card.YourName;
        view.Age = card.Age;
        view.Portrait = card.Portrait;
        view.DrawPortrait = (portrait, kept) => DressedToy(portrait, kept, 62).Scaled(CertificateCard.PortraitScale);
        return view;
    }

    /// <summary>The toy of <paramref name="kept"/>, stuffed and wearing its shirt and shoes.</summary>
    private static SceneObject DressedToy(SceneObject parent, KeptToy kept, int order)
    {
        var toy = ToyKit.AddToy(parent, kept.Toy, ToyLook.Stuffed, order, ToyLayout.Dressed);
        Wardrobe.Dress(toy, kept.Shirt, kept.Shoes);
        return toy;
    }
}
