using Raylib_cs;
using ToyWorkshop.Platform;
using ToyWorkshop.Desktop.Window;

namespace ToyWorkshop.Desktop.Input;

/// <summary>The mouse as the one pointer, and the keys the game knows, handed to the engine each frame.</summary>
public static class DesktopInput
{
    public static void Pointer(PointerInput input, Viewport view) =>
        input.SetPointer(view.ToView(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));

    public static void Keys(PointerInput input)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.PressBack();
        input.HoldArrows(Raylib.IsKeyDown(KeyboardKey.Left), Raylib.IsKeyDown(KeyboardKey.Right));
        if (Pressed(KeyboardKey.Backspace)) input.PressKey(KeyNames.Backspace);
        if (Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter)) input.PressKey(KeyNames.Return);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < char.MaxValue) input.Type(TypedText.Of((char)c));
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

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
