/*
 * Plays the dressing station through a scripted harness and checks three things that must agree:
 * which clothes show on the toy, which number GameManager holds, and which button carries its
 * mark. Tests open the room through Ready, or through Stations.Open where a value has to be set
 * while the loader still runs, and then send steps to Play. GameManager.Instance is shared by the
 * whole process, so the collection keeps these tests from running beside others in it.
 */
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

[Collection(Stations.Name)]
public class DressingStationTests
{
    private static GameHarness Ready(int toy = 0) => Stations.Ready(Road.DressMe, toy);

    /// <summary>
    /// Reads ActiveSelf of the group's direct children and returns their zero-based positions, so
    /// an empty array means nothing is worn.
    /// </summary>
    private static int[] Shown(GameHarness game, string group) =>
        game.Find(group).Children.Select((c, i) => (c, i)).Where(x => x.c.ActiveSelf).Select(x => x.i).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_chosen_toy_and_its_panel_show_with_the_shirts_page_open(int toy)
    {
        var game = Ready(toy);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == toy, game.Find("Toy").GetChild(i).ActiveSelf);
            Assert.Equal(i == toy, game.Find("PopUp").GetChild(i).ActiveSelf);
        }
        var panel = game.Find("PopUp").GetChild(toy);
        Assert.True(panel.GetChild(0).ActiveSelf);
        Assert.False(panel.GetChild(1).ActiveSelf);
        Assert.Empty(Shown(game, ToyParts.Shirts));
    }

    [Fact]
    public void Shirt_3_then_shirt_1_leaves_only_the_first_worn_stored_and_marked_and_a_second_tap_takes_it_off()
    {
        var game = Ready();
        game.Play("tap ShirtBtn3", "wait 0.5", "tap ShirtBtn1", "wait 0.5");
        // Buttons count from 1 and clothes from 0: ShirtBtn3 puts on child 2, then ShirtBtn1 swaps
        // it for child 0.
        Assert.Equal(new[] { 0 }, Shown(game, ToyParts.Shirts));
        Assert.Equal(0, GameManager.Instance.ShirtNmbr);
        Assert.Equal(1f, game.Find("Shirts/0").Transform.LocalScale.X, 3);
        game.Play("expect-active ShirtBtn1/Chosen", "expect-inactive ShirtBtn3/Chosen");

        game.Play("tap ShirtBtn1", "wait 0.6", "expect-inactive ShirtBtn1/Chosen");
        Assert.Empty(Shown(game, ToyParts.Shirts));
        Assert.Equal(ToyParts.NoClothes, GameManager.Instance.ShirtNmbr);
        // Putting on, swapping and taking off each play the sound, so three taps give 3.
        Assert.Equal(3, game.Find(DressMeObj.Names.WearSound).Get<AudioSource>().PlayCount);
    }

    [Fact]
    public void The_shoes_tab_opens_the_shoes_page_and_shoes_are_stored_apart_from_the_shirt()
    {
        var game = Ready(1);
        game.Play("tap ShirtBtn2", "wait 0.2", "tap Tab2", "wait 0.2", "expect-inactive ShirtBtn1", "tap ShoesBtn4", "wait 0.2");
        Assert.Equal(new[] { 3 }, Shown(game, ToyParts.Shoes));
        Assert.Equal((1, 3), (GameManager.Instance.ShirtNmbr, GameManager.Instance.ShoesNmbr));
        game.Play("tap Tab1", "wait 0.2", "expect-active ShirtBtn1", "expect-inactive ShoesBtn1");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_tab_number_other_than_1_or_2_changes_nothing(int tab)
    {
        var game = Ready();
        var station = game.Find("DressMeObj").Get<DressMeObj>();
        // The shoes page is opened first, so that a bad number falling back to the shirts page
        // would show.
        station.MainBtns(2);
        station.MainBtns(tab);
        var panel = game.Find("PopUp").GetChild(0);
        Assert.False(panel.GetChild(0).ActiveSelf);
        Assert.True(panel.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void Leaving_without_a_choice_keeps_the_earlier_one_and_Next_leads_to_naming()
    {
        var game = Stations.Open(Road.DressMe);
        // No shirt is tapped after this, so a room that stored its empty choice on leaving would
        // overwrite the 2.
        GameManager.Instance.ShirtNmbr = 2;
        game.Play("wait-until LoaderOverlay inactive", "wait 0.6", "tap NextBtn", "wait 0.3", $"expect-scene {Road.NameMe}");
        Assert.Equal(2, GameManager.Instance.ShirtNmbr);
    }
}
