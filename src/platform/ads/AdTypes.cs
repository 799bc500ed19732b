namespace ToyWorkshop.Platform;

public enum AdSize { SmartBanner, MediumRectangle }

public enum AdPosition { Top, BottomLeft }

/// <summary>What a load asks the network for; every load builds a fresh one.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
}

/// <summary>Handed to the initialisation routine; the network reports nothing in it yet.</summary>
public sealed class InitializationStatus;

public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}

public sealed record Reward(string Type, double Amount);

/// <summary>What an impression earned, in micros of the currency.</summary>
public sealed record AdValue(string CurrencyCode, long Value);

/// <summary>A failed load; its text form is the reason.</summary>
public sealed class AdFailedToLoadEventArgs(AdError error) : EventArgs
{
    public AdError Error { get; } = error;
    public override string ToString() => Error.Message;
}

/// <summary>A failed showing, with the reason.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
    public override string ToString() => Message;
}

public sealed class RewardEventArgs(Reward reward) : EventArgs
{
    public Reward Reward { get; } = reward;
}

public sealed class AdValueEventArgs(AdValue value) : EventArgs
{
    public AdValue AdValue { get; } = value;
}

public sealed class NativeAdEventArgs(INativeAd ad) : EventArgs
{
    public INativeAd NativeAd { get; } = ad;
}
