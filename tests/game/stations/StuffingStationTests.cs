/*
 * Plays the stuffing station, from the Start button through the held rotate button to the full
 * toy, the rate box and Next. Started does the common opening and hands back the game, the station
 * and the chosen toy. Tests that count frames call RotaterDown and RotaterUp on the station
 * itself, while those about touch send taps and pointer moves through the harness. Filling goes
 * through the toy's children in order, one for each StageSeconds of holding, and the last child,
 * the face, is left as it is. A full toy may bring up the rate box, which has to be answered
 * before Next comes in.
 */
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Stations;

/// <summary>
/// The shared collection runs these tests in turn, as the round and the rate question live in the
/// static GameManager.Instance.
/// </summary>
[Collection(Stations.Name)]
public class StuffingStationTests
{
    /// <summary>A part's two seconds in the harness's steps of 1/60 s.</summary>
    private static readonly int FramesPerStage = (int)MathF.Round(StuffMeObj.StageSeconds / GameHarness.Step);

    /// <summary>The loader, then Start: 0.1 s, 0.1 s and the toy's 1 s hop before the rotate button shows.</summary>
    private static (GameHarness Game, StuffMeObj Station, SceneObject Toy) Started(int toy = 0)
    {
        var game = Stations.Open(Road.StuffMe, toy: toy);
        game.Seconds(Stations.LoaderSeconds);
        // The three steps after Start add up to 1.2 s, so 1.4 s leaves a little over before the
        // rotate button is used.
        game.Play("tap StartBtn", "wait 1.4");
        return (game, game.Find("StuffMeObj").Get<StuffMeObj>(), game.Engine.Find("Toys")!.GetChild(toy));
    }

    /// <summary>
    /// A part counts as stuffed when its first child shows and its own renderer is off, so a part
    /// showing both pictures doesn't pass.
    /// </summary>
    private static bool Stuffed(SceneObject stage) => stage.GetChild(0).ActiveSelf && !stage.Get<SpriteRenderer>().Enabled;

    [Fact]
    public void Start_swaps_the_hose_brings_the_toy_in_and_shows_the_rotate_button()
    {
        var (game, _, toy) = Started();
        Assert.False(game.Engine.FindPath("Machine/Chain1")!.ActiveSelf);
        Assert.True(game.Find("Machine/Chain2").ActiveSelf);
        // Landed where it stuffs; it breathes there, a few pixels up and down.
        Assert.InRange(Vector3.Distance(Vector3.Zero, toy.Transform.LocalPosition), 0f, 0.05f);
        Assert.True(game.Find("RotateBtn").ActiveInHierarchy);
        Assert.False(game.Find("StartBtn").Get<ToyWorkshop.Game.Floor.TapButton>().Enabled);
    }

    [Fact]
    public void A_hold_right_after_a_tap_on_the_rotate_button_runs_the_machine()
    {
        var (game, _, toy) = Started();
        // The hold of 2.2 s covers one part's 2 s but not a second one, and it must take effect
        // although a tap came just before.
        game.Play("tap RotateBtn", "down RotateBtn", "wait 2.2", "up", "wait 0.1");
        Assert.True(Stuffed(toy.GetChild(0)));
        Assert.False(game.Find("MacSound").Get<AudioSource>().IsPlaying);
    }

    [Fact]
    public void Holding_119_frames_then_1_more_after_a_release_fills_the_part()
    {
        var (game, station, toy) = Started();
        var legs = toy.GetChild(0);
        station.RotaterDown();
        // A part takes 120 frames (2 s at 1/60 s), so 119 leave it one short. The release must put
        // the part upright and stop the sound but keep the progress, or the single frame below
        // could not fill it.
        game.Frames(FramesPerStage - 1);
        station.RotaterUp();
        Assert.False(Stuffed(legs));
        Assert.Equal(Vector3.Zero, legs.Transform.LocalEulerAngles);
        Assert.False(game.Find("MacSound").Get<AudioSource>().IsPlaying);

        station.RotaterDown();
        // The sound starts within RotaterDown itself, before a frame has passed.
        Assert.True(game.Find("MacSound").Get<AudioSource>().IsPlaying);
        game.Frames(1);
        Assert.True(Stuffed(legs));
        Assert.False(Stuffed(toy.GetChild(1)));
    }

    [Fact]
    public void A_full_toy_has_every_stage_filled_but_never_its_face_and_Next_jumps_once()
    {
        var (game, station, toy) = Started(1);
        // Marked as rated, the game skips the rate box, which would otherwise keep Next back. This
        // has to be set before the toy is full.
        game.Settings.SetInt(ToyWorkshop.Game.Floor.SettingKeys.Rated, 1);
        station.RotaterDown();
        game.Frames(FramesPerStage * ToyParts.Stages.Length);
        // The loop stops before the last child because that is the face, which must keep its own
        // picture and stay upright.
        for (var i = 0; i < toy.ChildCount - 1; i++) Assert.True(Stuffed(toy.GetChild(i)));
        var face = toy.GetChild(toy.ChildCount - 1);
        Assert.True(face.Get<SpriteRenderer>().Enabled);
        Assert.Equal(Vector3.Zero, face.Transform.LocalEulerAngles);
        // RotaterUp was never called, so the full toy alone has to take the button away and
        // silence the machine.
        Assert.Null(game.Engine.Find("RotateBtn"));
        Assert.False(game.Find("MacSound").Get<AudioSource>().IsPlaying);

        game.Seconds(0.6f);
        var next = game.Find(NextButton.Name);
        Assert.Equal(NextButton.Place, next.Transform.LocalPosition);
        // Next is moved away while the hold is still on. Two more stages' worth of frames must
        // neither make it jump again nor set the face moving.
        next.Transform.LocalPosition = new Vector3(0, -5, 0);
        game.Frames(FramesPerStage * 2);
        Assert.Equal(new Vector3(0, -5, 0), next.Transform.LocalPosition);
        Assert.False(game.Engine.Tweens.HasRunningTweens(face));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_pipe_shows_only_for_the_third_toy(int toy, bool shown)
    {
        var (game, _, _) = Started(toy);
        Assert.Equal(shown, game.Find("pipe").Get<SpriteRenderer>().Enabled);
    }

    [Fact]
    public void Sliding_off_the_rotate_button_stops_the_machine_and_sliding_back_runs_it_again()
    {
        var (game, _, toy) = Started();
        game.Play("down RotateBtn", "wait 0.5");
        Assert.True(game.Find("MacSound").Get<AudioSource>().IsPlaying);
        var onButton = game.Engine.Input.Position;
        // The pointer leaves the button but stays pressed, as a sliding finger does. Coming back
        // to the saved position must restart the machine without a new press.
        game.Engine.Input.SetPointer(new Vector2(10, 10), true);
        game.Frames(10);
        Assert.False(game.Find("MacSound").Get<AudioSource>().IsPlaying);
        Assert.Equal(Vector3.Zero, toy.GetChild(0).Transform.LocalEulerAngles);
        game.Engine.Input.SetPointer(onButton, true);
        game.Frames(10);
        Assert.True(game.Find("MacSound").Get<AudioSource>().IsPlaying);
        game.Play("up", "wait 0.2");
        Assert.False(game.Find("MacSound").Get<AudioSource>().IsPlaying);
    }

    [Fact]
    public void Every_part_filled_under_the_held_finger_pops_and_the_toy_hops()
    {
        var (game, _, toy) = Started();
        var pop = game.Find(StuffMeObj.Names.FilledSound).Get<AudioSource>();
        var life = toy.Get<ToyLife>();
        game.Play("down RotateBtn");
        // 115 frames stop short of the 120 and the next 10 pass them, which leaves room for the
        // frames that the press itself may take.
        game.Frames(FramesPerStage - 5);
        Assert.False(pop.IsPlaying);
        game.Frames(10);
        Assert.True(Stuffed(toy.GetChild(0)));
        Assert.True(pop.IsPlaying);
        Assert.Equal(ToyMove.Hop, life.Move);
        game.Play("up");
    }

    /// <summary>
    /// Progress must follow the time passed and not the number of frames, so the engine is stepped
    /// here with other lengths than the harness's own.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void A_part_takes_its_two_seconds_of_holding_on_a_slow_machine_and_on_a_fast_screen_alike(int framesPerSecond)
    {
        var (game, station, toy) = Started();
        station.RotaterDown();
        var step = 1f / framesPerSecond;
        // At 20 frames a second a part takes 40 steps, at 144 it takes 288. The part must still be
        // empty two steps before that and full one step after, which allows for rounding in the
        // summed time.
        var frames = (int)MathF.Round(StuffMeObj.StageSeconds / step);
        for (var i = 0; i < frames - 2; i++) game.Engine.Step(step);
        Assert.False(Stuffed(toy.GetChild(0)));
        for (var i = 0; i < 3; i++) game.Engine.Step(step);
        Assert.True(Stuffed(toy.GetChild(0)));
        Assert.False(Stuffed(toy.GetChild(1)));
    }

    [Fact]
    public void Next_leads_to_the_stitching_station()
    {
        var (game, station, _) = Started();
        station.RotaterDown();
        game.Frames(FramesPerStage * ToyParts.Stages.Length);
        // Nothing marks this game as rated, so the rate box comes first and must be answered
        // before Next can be tapped.
        game.Play("wait-until RateUsBox active 5", "tap RateUsNo", "wait 0.7", "tap NextBtn", "wait 0.1", $"expect-scene {Road.StitchMe}");
    }

    /// <summary>
    /// The box appears for a game neither rated nor asked in this round; either condition alone
    /// keeps it away, and Next then comes in at once.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_rate_box_asks_once_a_round_after_the_full_toy_s_dance_and_Next_comes_in_only_when_it_works(bool rated, bool askedThisRound, bool asks)
    {
        var (game, station, _) = Started();
        if (rated) game.Settings.SetInt(ToyWorkshop.Game.Floor.SettingKeys.Rated, 1);
        // This has to follow Started, whose opening call resets the static state.
        if (askedThisRound) GameManager.Instance.RateAskedRound = GameManager.Instance.Round;
        station.RotaterDown();
        game.Frames(FramesPerStage * ToyParts.Stages.Length);
        game.Seconds(0.6f);
        var next = game.Find(NextButton.Name);
        Assert.True(next.Get<ToyWorkshop.Game.Floor.TapButton>().Enabled);
        Assert.Null(game.Engine.Find("RateUsBox"));
        // After 0.6 s Next stands in its place exactly when no question is due; otherwise it waits
        // for the answer.
        Assert.Equal(!asks, next.Transform.LocalPosition == NextButton.Place);
        if (!asks) return;

        // The box lets the child admire the toy for AdmireSeconds first. Answering it brings Next
        // in and records the round, so the same round isn't asked twice.
        game.Seconds(ToyWorkshop.Game.Menu.Prompts.RateBoxOffer.AdmireSeconds);
        game.Play("expect-active RateUsBox", "tap RateUsNo", "wait 0.7", "expect-inactive RateUsBox");
        Assert.Equal(NextButton.Place, next.Transform.LocalPosition);
        Assert.Equal(GameManager.Instance.Round, GameManager.Instance.RateAskedRound);
    }

    [Fact]
    public void The_rate_box_stands_beside_the_full_toy_which_stays_in_view_and_bright()
    {
        var (game, station, toy) = Started();
        station.RotaterDown();
        game.Frames(FramesPerStage * ToyParts.Stages.Length);
        game.Play("wait-until RateUsBox active 5");

        var card = game.Engine.PictureArea(game.Find("RateUsBox"))!.Value;
        var toyArea = game.Engine.PictureArea(toy)!.Value;
        var view = game.Engine.ViewRect!.Value;
        // The two areas are compared as drawn: the card may not overlap the toy, and both must lie
        // wholly inside the view.
        Assert.False(card.Overlaps(toyArea), $"the card {card} covers the toy {toyArea}");
        Assert.True(view.Contains(card) && view.Contains(toyArea));
        // The veil isn't drawn, so the toy isn't darkened behind the box.
        Assert.False(game.Find("RateUsBox/RateUsBoxVeil").Get<SpriteRenderer>().Enabled);
        // the box still takes every tap in the view: Home beside it waits for the grown-up's answer
        game.Play("tap HomeBtn", "wait 0.5", $"expect-inactive {ToyWorkshop.Game.Scenes.Parts.StationParts.LeaveQuestionName}/LeaveBox",
            "tap RateUsNo", "wait 0.7", "expect-inactive RateUsBox");
    }

    [Fact]
    public void Rate_us_counts_as_rated_only_once_a_grown_up_has_passed_the_gate()
    {
        var (game, station, _) = Started();
        station.RotaterDown();
        game.Frames(FramesPerStage * ToyParts.Stages.Length);
        // The path here is Yes followed by turning back at the gate. That must leave the rated
        // setting at 0 and open no link, and Next must still come in so that the child can go on.
        game.Play("wait-until RateUsBox active 5", "tap RateUsYes", "wait-until GateBox active 1", "tap GateBack", "wait 0.5", "expect-inactive GateBox");
        Assert.Equal(0, game.Settings.GetInt(ToyWorkshop.Game.Floor.SettingKeys.Rated));
        Assert.Empty(game.Engine.Device.OpenedLinks);
        Assert.Equal(NextButton.Place, game.Find(NextButton.Name).Transform.LocalPosition);
    }
}
