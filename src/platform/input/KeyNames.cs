namespace ToyWorkshop.Platform;

/// <summary>The names keys go by between the host that presses them and the game that reads them.</summary>
public static class KeyNames
{
    public const string Return = "Return";
    public const string Backspace = "Backspace";
}
