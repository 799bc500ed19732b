namespace ToyWorkshop.Platform;

/// <summary>
/// Marks the button that answers the prompt, panel or ad it sits on the way a player who wants to play on would;
/// autoplay presses it whenever it shows, wherever the play is.
/// </summary>
public sealed class PromptAnswer : Behaviour;
