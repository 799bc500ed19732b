using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Menu;

/// <summary>A card, panel or veil in front takes every press inside it: nothing behind it hears one.</summary>
[Collection(GameStatics.Name)]
public class CardsInFrontTests
{
    [Fact]
    public void A_tap_on_the_privacy_card_where_Accept_lies_beneath_it_answers_nothing_for_the_grown_up()
    {
        GameStatics.Reset();
        var settings = new MemorySettings();
        var game = new GameHarness(settings: settings);
        game.Play("wait-until ConsentPanel active", "tap ConsentPrivacy", "wait 0.5", "expect-active PrivacyPanel");

        game.Play("tap ConsentAccept", "wait 0.5", "expect-active PrivacyPanel");
        Assert.False(settings.HasKey(SettingKeys.ConsentAnswer), $"ConsentAnswer {settings.GetInt(SettingKeys.ConsentAnswer)}");
    }
}
