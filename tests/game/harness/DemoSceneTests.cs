/*
 * Checks in the demo scene that the star moves with a held pointer and is back exactly where it
 * began after release.
 */
namespace ToyWorkshop.Game.Tests;

[Collection(ToyWorkshop.Game.Tests.Shell.GameStatics.Name)]
public class DemoSceneTests
{
    [Fact]
    public void The_star_follows_the_finger_and_hops_home()
    {
        ToyWorkshop.Game.Tests.Shell.GameStatics.Reset();
        var game = new GameHarness(new GameOptions { Scene = "Demo" });
        var star = game.Find("Star");
        var home = star.Transform.LocalPosition;
        game.Play("down Star", "frames 2");
        // Moves on from where the press left the pointer, still down, so the star is dragged and
        // not pressed anew.
        game.Engine.Input.SetPointer(game.Engine.Input.Position + new System.Numerics.Vector2(300, 0), true);
        game.Frames(1);
        Assert.True(star.Transform.LocalPosition.X > home.X + 1.5f);
        game.Play("up", "wait 1");
        Assert.Equal(home, star.Transform.LocalPosition);
    }
}
