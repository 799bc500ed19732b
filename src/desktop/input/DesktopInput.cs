using Raylib_cs;
using ToyWorkshop.Desktop.Window;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Desktop.Input;

/// <summary>
/// The mouse as the one pointer, and the keys the game knows, handed to the engine each frame. Presses and key presses that
/// came and went between two frames count: buttons through the window system's own events, keys through the window
/// library's queue of pressed keys.
/// </summary>
public sealed class DesktopInput(IButtonListener? listener) : IDisposable
{
    private readonly PressQueue presses = new();
    /// <summary>Key presses not yet played: a key pressed twice between two frames is played in two frames, as two presses.</summary>
    private readonly List<KeyboardKey> waiting = new();
    private readonly HashSet<KeyboardKey> pressed = new();

    /// <summary>Once a frame, before anything asks for a key: takes what the window system delivered since the last frame.</summary>
    public void Collect()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) waiting.Add((KeyboardKey)key);
        pressed.Clear();
        for (var i = 0; i < waiting.Count; i++)
            if (pressed.Add(waiting[i])) waiting.RemoveAt(i--);
        listener?.Collect(presses);
    }

    /// <summary>Pressed since the last frame, however briefly.</summary>
    public bool Pressed(KeyboardKey key) => pressed.Contains(key);

    public void Pointer(PointerInput input, Viewport view)
    {
        var (at, down) = Button();
        input.SetPointer(view.ToView(at), down);
    }

    /// <summary>A frame whose pointer a script or autoplay sets: the player's presses in it are used up, not kept for later.</summary>
    public void Skip() => Button();

    private (System.Numerics.Vector2 At, bool Down) Button() =>
        listener == null ? (Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left)) : presses.Next(Raylib.GetMousePosition());

    public void Keys(PointerInput input)
    {
        if (Pressed(KeyboardKey.Escape)) input.PressBack();
        input.HoldArrows(Raylib.IsKeyDown(KeyboardKey.Left), Raylib.IsKeyDown(KeyboardKey.Right));
        if (Pressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.PressKey(KeyNames.Backspace);
        if (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressedRepeat(KeyboardKey.Enter)) input.PressKey(KeyNames.Return);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < char.MaxValue) input.Type(TypedText.Of((char)c));
    }

    public void Dispose() => listener?.Dispose();

    /// <summary>One string per character, made once, so typing allocates nothing.</summary>
    private static class TypedText
    {
        private static readonly Dictionary<char, string> Known = new();

        public static string Of(char c)
        {
            if (!Known.TryGetValue(c, out var s)) Known[c] = s = c.ToString();
            return s;
        }
    }
}
