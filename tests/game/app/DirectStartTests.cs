/*
 * Starts the game in a scene other than the menu and checks that the music, the character and the
 * touch setting are in place.
 */
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.App;

[Collection(GameStatics.Name)]
public class DirectStartTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this reset runs before each one and the
    /// character set in one test does not reach another.
    /// </summary>
    public DirectStartTests() => GameStatics.Reset();

    [Fact]
    public void A_scene_started_directly_has_the_music_a_drawn_character_and_mouse_taps()
    {
        var game = new GameHarness(new GameOptions { Scene = Road.ShapeMatch, Seed = 7 });
        game.Frames(1);
        Assert.True(game.Find("BgSound").Get<AudioSource>().IsPlaying);
        Assert.InRange(GameManager.Instance.ChrctrNmbr, 0, 3);
        Assert.False(game.Engine.Device.MultiTouchEnabled);

        game.Engine.Scenes.LoadScene(Road.HomeIndex);
        game.Frames(2);
        Assert.Single(game.Engine.Roots, r => r.Name == "BgSound");
    }

    [Fact]
    public void A_character_already_drawn_is_kept()
    {
        GameManager.Instance.ChrctrNmbr = 2;
        _ = new GameHarness(new GameOptions { Scene = Road.ShapeMatch });
        Assert.Equal(2, GameManager.Instance.ChrctrNmbr);
    }
}
