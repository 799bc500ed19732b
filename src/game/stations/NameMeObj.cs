using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>The naming station: opens the room and counts the entries the name keyboard confirms; the printer takes over after the third.</summary>
public sealed class NameMeObj : StationController, IShowsTheWay
{
    /// <summary>Entries confirmed on this visit: the toy's name, then the player's name, then the age.</summary>
    public static int counter;

    public static class Names
    {
        public const string NameText = "NameTxt";
        public const string NameLine = "NameLine";
        /// <summary>The child's own toy in the prompt's picture, one of each toy, the chosen one shown.</summary>
        public const string PromptToys = "PromptToys";
        public const string KeyBoard = "KeyBoard";
        public const string Printer = "Printer";
        public const string PrinterSound = "PrinterSound";
    }

    protected override LoaderFinish Finish => LoaderFinish.BannerThenInterstitial;

    protected override void OnStationStart()
    {
        counter = 0;
        // A line left half-typed on an earlier visit would come back under the child's first letter.
        GameManager.Instance.concatName = "";
        Wardrobe.DressChosen(Engine.Get(Names.PromptToys));
    }

    /// <summary>A key to type with (a letter, or a digit for the age), Enter once something is typed, then Next once the certificate is up.</summary>
    public NextTouch? NextTouch()
    {
        // Next is in before the certificate has printed; a hand sent to it then would lead the child away from their keepsake
        if (counter >= 3) return Engine.Find(SaveCertificate.Names.SaveButton) != null && NextButton.Landed(Engine) is { } next ? Stations.NextTouch.Tap(next) : null;
        if (GameManager.Instance.concatName.Length > 0) return Stations.NextTouch.Tap(Engine.Get(keyboardTransfer.Enter));
        return Stations.NextTouch.Tap(Engine.Get(counter == 2 ? FirstDigit : FirstLetter));
    }

    private const string FirstLetter = "A", FirstDigit = "5";

    public void OnNextBtn() => LoadNextStation();

    public void OnHome() => LoadHome();
}
