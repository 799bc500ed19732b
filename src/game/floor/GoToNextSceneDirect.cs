using System.Collections;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>A UI button that leaves for a named scene two seconds after its first press; later presses are ignored.</summary>
public sealed class GoToNextSceneDirect : Behaviour
{
    public const float DelaySeconds = 2f;

    public string nextSceneName = "";
    public bool stop;

    public override void Start() => Object.Get<UiButton>().AddListener(GoToNextScene);

    public void GoToNextScene()
    {
        if (stop) return;
        stop = true;
        StartSequence(LoadLater());
    }

    private IEnumerator LoadLater()
    {
        yield return Wait.ForSeconds(DelaySeconds);
        Engine.Scenes.LoadSceneAsync(nextSceneName);
    }
}
