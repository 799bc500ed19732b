using System.Collections;
using System.Numerics;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Stations;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>
/// The playroom: a tap on an arrow glides the view a screen, the character bar rises and falls, a tapped character
/// comes into the room as a drag piece, and the Selection button starts the workshop.
/// </summary>
public sealed class DemolitionObj : Behaviour
{
    public const float ViewLeftX = 0f;
    public const float ViewRightX = 9.54f;
    public const float BarOpenY = -2.82f;
    public const float BarClosedY = -4.37f;
    /// <summary>The view's width in world units: one arrow tap glides this far (or to the end).</summary>
    public const float ScreenWidth = 9.6f;
    private const float GlideTime = 0.9f;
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

    private readonly SceneObject?[] broughtIn = new SceneObject?[8];

    private SceneObject View => Engine.Get(Names.Camera);
    private SceneObject Bar => Engine.Get(Names.CharBar);

    public override void Start()
    {
        StationDisplay.SetUp(Engine);
        BarCheck = false;
    }

    public void RightClick() => GlideView(+1);

    public void LeftClick() => GlideView(-1);

    public void CharBarClick()
    {
        BarCheck = !BarCheck;
        if (BarCheck) MoveBar(BarOpenY, BarOpenSpeed);
        else MoveBar(BarClosedY, BarCloseSpeed);
    }

    public IEnumerator CharactersClick(int i)
    {
        var button = Engine.Get(BarButtonPrefix + i);
        button.Get<TapButton>().Enabled = false;
        BarCheck = false;
        MoveBar(BarClosedY, BarCloseSpeed);
        var character = Instantiate(i, new(button.Transform.Position.X, Engine.Get(Names.CharactersLocation).Transform.Position.Y, 0));
        yield return Wait.ForSeconds(0.01f);
        button.SetActive(false);
        character.AddComponent<DemolitionDrag>();
    }

    /// <summary>Character i back in the room where it was left on an earlier visit, its bar button already gone.</summary>
    public DemolitionDrag PutBack(int i, Vector3 position)
    {
        Engine.Get(BarButtonPrefix + i).SetActive(false);
        return Instantiate(i, position).AddComponent<DemolitionDrag>();
    }

    /// <summary>The copy of character i in the room, if it has been brought in.</summary>
    public SceneObject? BroughtIn(int i) => broughtIn[i - 1] is { IsDestroyed: false } c ? c : null;

    private SceneObject Instantiate(int i, Vector3 position)
    {
        var character = Engine.Instantiate(CharsPrefab[i - 1]);
        character.Transform.Position = position;
        broughtIn[i - 1] = character;
        return character;
    }

    public void SelectionClick() => Engine.Scenes.LoadScene(Road.Selection);

    /// <summary>Back to the menu; the room waits as it was left.</summary>
    public void OnHome() => Engine.Scenes.LoadScene(Road.HomeIndex);

    // The room is under two screens wide, so a glide always ends at that side's end, and a second tap mid-way is the same request, kept.
    private void GlideView(int direction)
    {
        var x = Math.Clamp(View.Transform.LocalPosition.X + direction * ScreenWidth, ViewLeftX, ViewRightX);
        Engine.Tweens.MoveTo(View, new TweenArgs { X = x, Time = GlideTime, Ease = Ease.EaseInOutSine, IsLocal = true });
    }

    private void MoveBar(float y, float speed) =>
        Engine.Tweens.MoveTo(Bar, new TweenArgs { Y = y, Speed = speed, Ease = Ease.Linear, IsLocal = true });
}
