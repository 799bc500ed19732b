using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

/// <summary>At every station a child who waits is shown the next touch by a hand, which a touch sends away.</summary>
[Collection(Stations.Name)]
public class HelpingHandTests
{
    /// <summary>A station, what the child has done there, and the touch the hand then shows: on what, and how.</summary>
    public static TheoryData<string, string[], string, TouchKind> Waits => new()
    {
        { Road.Selection, new[] { "wait-until Counter active 9" }, "RackBtn2", TouchKind.Tap },
        { Road.HearMe, Array.Empty<string>(), "heart-red", TouchKind.Drag },
        { Road.StuffMe, new[] { "tap StartBtn", "wait 1.5" }, "RotateBtn", TouchKind.Hold },
        { Road.StitchMe, Array.Empty<string>(), "Heart", TouchKind.Drag },
        { Road.FluffMe, new[] { "drag Brush PBrush 0.5", "wait-until Brush inactive 2" }, "PBrush", TouchKind.Rub },
        { Road.DressMe, Array.Empty<string>(), "ShirtBtn1", TouchKind.Tap },
        { Road.NameMe, new[] { "type ted" }, "Enter", TouchKind.Tap },
        { Road.TakeMe, new[] { "tap Toy", "wait-until ScanHint active 5", "tap Scanner", "wait-until CloseBtn active 5" }, "CloseBtn", TouchKind.Tap },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_child_who_waits_is_shown_the_next_touch_and_a_touch_sends_the_hand_away(string station, string[] done, string subject, TouchKind kind)
    {
        var game = Stations.Ready(station);
        game.Play(done);
        game.Play("expect-inactive HelpHand/0", $"wait-until HelpHand/0 active {HelpingHand.IdleSeconds + 0.5f}");
        var helper = game.Find("HelpHand").Get<HelpingHand>();
        Assert.Equal(kind, helper.Showing);
        Assert.Equal(kind == TouchKind.Hold, game.Engine.FindPath($"HelpHand/0/{HelpingHand.Names.HoldWord}") is { ActiveInHierarchy: true });
        // one hand at a time: a station's own pointer steps aside while this one shows the way
        Assert.Equal(1, PointingHands(game));
        // The hand's path passes over what it shows.
        var goal = game.Find(subject).Transform.Position;
        var closest = Enumerable.Range(0, 100).Min(_ => { game.Frames(1); return Vector2.Distance(Flat(game.Find("HelpHand/0/Glove").Transform.Position), Flat(goal)); });
        Assert.True(closest < 0.8f, $"the hand comes no nearer than {closest:0.00} to {subject}");

        game.Play("down Background", "frames 1", "expect-inactive HelpHand/0", "up");
        if (station == Road.StitchMe) Assert.Equal(1, PointingHands(game));
    }

    private static int PointingHands(GameHarness game)
    {
        var hands = 0;
        foreach (var item in game.Engine.CollectDrawList().Items)
            if (item.Sprite?.Name == "hand-point") hands++;
        return hands;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
