using System.Numerics;
using ToyWorkshop.Platform;
using ToyWorkshop.Game.Floor;

namespace ToyWorkshop.Game.Menu;

/// <summary>The start-up loading screen: when shown, it hides the menu, fills its bar in 2.5 s and opens the play-through.</summary>
public sealed class loadingSceen : Behaviour
{
    /// <summary>Fill fraction per second of frame time.</summary>
    private const float FillRate = 0.4f;

    public SceneObject? fill;
    public SceneObject? menObj;
    public SceneObject? exitBox;
    public bool isOk;
    public float f;

    public override void Start()
    {
        menObj!.SetActive(false);
        exitBox!.SetActive(false);
        Engine.Tweens.RotateTo(Engine.Get("LogoL"), new TweenArgs { Z = -1, Speed = 2, Ease = Ease.Linear, Loop = LoopType.PingPong });
        f = 0;
        isOk = true;
    }

    public override void Update()
    {
        if (!isOk) return;
        if (f >= 1)
        {
            isOk = false;
            Engine.Scenes.LoadScene(Road.FirstPlayIndex);
            return;
        }
        f += Time.DeltaTime * FillRate;
        fill!.GetComponent<ClippedSprite>()!.Clip = new Vector4(0, 0, f, 1);
    }
}
