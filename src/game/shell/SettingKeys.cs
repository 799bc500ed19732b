namespace ToyWorkshop.Game.Shell;

/// <summary>The keys under which the game keeps its values on the device.</summary>
public static class SettingKeys
{
    public const string Privacy = "Privacy";
    public const string ConsentSet = "ConsentSet";
    public const string Consent = "Consent";
    public const string Rated = "rated";
    /// <summary>The consent panel's own record of a grown-up's answer: 1 accepted, 0 declined; absent until answered.</summary>
    public const string ConsentAnswer = "ConsentAnswer";
}
