using ToyWorkshop.Game.Floor;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Stations;

/// <summary>The naming station: opens the room and counts the entries the name keyboard confirms; the printer takes over after the third.</summary>
public sealed class NameMeObj : StationController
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

    public void OnNextBtn() => LoadNextStation();

    public void OnHome() => LoadHome();
}
