namespace ToyWorkshop.Game.Shell;

/// <summary>The keys under which the game keeps its values on the device.</summary>
public static class SettingKeys
{
    public const string Privacy = "Privacy";
    public const string ConsentSet = "ConsentSet";
    public const string Consent = "Consent";
    public const string Rated = "rated";
}
