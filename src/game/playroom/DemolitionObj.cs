using System.Collections;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>
/// The playroom: the arrows slide the view while held, the character bar rises and falls, a tapped character
/// comes into the room as a drag piece, and the Selection button starts the workshop.
/// </summary>
public sealed class DemolitionObj : Behaviour
{
    public const float ViewLeftX = 0f;
    public const float ViewRightX = 9.54f;
    public const float BarOpenY = -2.82f;
    public const float BarClosedY = -4.37f;
    private const float ViewSpeed = 2f;
    private const float BarOpenSpeed = 4f;
    private const float BarCloseSpeed = 6f;

    public static class Names
    {
        /// <summary>The sliding view: the room's camera, which carries the arrows and the bar.</summary>
        public const string Camera = "Camera";
        public const string CharBar = "CharBar";
        /// <summary>Where a character comes into the room: only its height counts.</summary>
        public const string CharactersLocation = "CharactersLocation";
    }

    /// <summary>Bar button N brings character N in.</summary>
    public const string BarButtonPrefix = "B";

    public bool BarCheck;
    public List<SceneObject> CharsPrefab = new();

    private SceneObject View => Engine.Find(Names.Camera)!;
    private SceneObject Bar => Engine.Find(Names.CharBar)!;

    public override void Start()
    {
        StationDisplay.SetUp(Engine);
        BarCheck = false;
    }

    public void RightClick() => SlideView(ViewRightX);

    public void LeftClick() => SlideView(ViewLeftX);

    public void Up() => Engine.Tweens.Pause(View);

    public void CharBarClick()
    {
        BarCheck = !BarCheck;
        if (BarCheck) MoveBar(BarOpenY, BarOpenSpeed);
        else MoveBar(BarClosedY, BarCloseSpeed);
    }

    public IEnumerator CharactersClick(int i)
    {
        var button = Engine.Find(BarButtonPrefix + i)!;
        button.Get<TapButton>().Enabled = false;
        BarCheck = false;
        MoveBar(BarClosedY, BarCloseSpeed);
        var character = Engine.Instantiate(CharsPrefab[i - 1]);
        character.Transform.Position = new(button.Transform.Position.X, Engine.Find(Names.CharactersLocation)!.Transform.Position.Y, 0);
        yield return Wait.ForSeconds(0.01f);
        button.SetActive(false);
        character.AddComponent<DemolitionDrag>();
    }

    public void SelectionClick() => Engine.Scenes.LoadScene(Road.Selection);

    // Resuming first lets the same arrow continue a paused slide; the tweener keeps an identical request running.
    private void SlideView(float x)
    {
        Engine.Tweens.Resume(View);
        Engine.Tweens.MoveTo(View, new TweenArgs { X = x, Speed = ViewSpeed, Ease = Ease.Linear, IsLocal = true });
    }

    private void MoveBar(float y, float speed) =>
        Engine.Tweens.MoveTo(Bar, new TweenArgs { Y = y, Speed = speed, Ease = Ease.Linear, IsLocal = true });
}
