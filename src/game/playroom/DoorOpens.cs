using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Playroom;

/// <summary>A door button swings open with a pop when pressed, so the wait before the next room feels like a welcome.</summary>
public sealed class DoorOpens : Behaviour
{
    public string OpenArt = "";

    public override void Start() => Object.Get<UiButton>().AddListener(Open);

    private void Open()
    {
        var picture = Object.Get<UiImage>();
        if (picture.Sprite?.Name == OpenArt) return;
        picture.Sprite = Engine.Sprites.Get(OpenArt);
        Object.Get<AudioSource>().Play();
    }
}
