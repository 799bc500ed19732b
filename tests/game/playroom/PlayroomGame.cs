using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Playroom;

/// <summary>
/// The playroom started fresh, as the menu leaves it (taps through the mouse path), after a grown-up has answered
/// the consent note once, with helpers to place and pick up pieces.
/// </summary>
internal sealed class PlayroomGame
{
    public PlayroomGame(string scene = Road.Playroom)
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        settings.SetInt(SettingKeys.Consent, 1);
        Game = new GameHarness(new GameOptions { Scene = scene }, settings);
        Game.Engine.Device.MultiTouchEnabled = false;
        Game.Frames(1);
    }

    public GameHarness Game { get; }
    public Engine Engine => Game.Engine;
    public SceneObject Room => Game.Find("Playroom");
    public float ViewX => Game.Find("Camera").Transform.LocalPosition.X;

    /// <summary>Brings character n in through its bar button and returns the copy in the room.</summary>
    public SceneObject BringIn(int n)
    {
        Game.Play("tap CharBarBtn", "wait 0.5", $"tap B{n}", "wait 0.1");
        return Game.Find($"Character{n}(Clone)");
    }

    /// <summary>Taps the right arrow and waits for the view's glide to its right end, where the shape door is.</summary>
    public void SlideRight() => Game.Play("tap RightBtn", "wait 1", "frames 2");

    /// <summary>Puts the piece's feet at a world point and touches and lets go of it there, without moving.</summary>
    public void DropAt(SceneObject piece, float x, float y)
    {
        piece.Transform.Position = new Vector3(x, y, 0);
        Game.Play($"down {Path(piece)}", "frames 2", "up", "frames 1");
    }

    /// <summary>A name the script can find, wherever the piece sits: inside a machine it is reached by path.</summary>
    public static string Path(SceneObject piece) => piece.Parent == null ? piece.Name : $"{piece.Parent.Name}/0";

    public Vector3 At(string name) => Game.Find(name).Transform.Position;
}
