namespace ToyWorkshop.Game.Floor;

/// <summary>What a release fills in: the store identifier, the web addresses. These are placeholders.</summary>
public static class ReleaseSettings
{
    public const string StoreId = "com.example.toyworkshop";
    public const string StoreAppPage = "market://details?id=" + StoreId;
    public const string StoreWebPage = "https://example.com/toy-workshop/store";
    /// <summary>Where a store link goes when no store application takes it; the store identifier follows.</summary>
    public const string StoreWebPrefix = "https://store.example/app?id=";
    public const string MakerWebPage = "https://example.com/toy-workshop";
    public const string PrivacyPolicyPage = "https://example.com/toy-workshop/privacy";
}
