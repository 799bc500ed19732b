using ToyWorkshop.Game.Ads;
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.GrownUps;
using ToyWorkshop.Game.Menu;

namespace ToyWorkshop.Game.App;

/// <summary>
/// The game's class-wide state, as a fresh process starts with it: the game state, the exit flag, the music, sound
/// and ad singletons and the rewarded flags. Every game, in the window or in a test, starts from here.
/// </summary>
public static class NewRun
{
    public static void Reset()
    {
        GameManager.ResetForNewRun();
        ExitDialog.exitcheck = false;
        Logo.shownThisRun = false;
        Stations.NameMeObj.counter = 0;
        BgSoundController.instance = null;
        GrownUpGate.instance = null;
        SoundManager.instance = null;
        MobAdsNetwork.instance = null;
        RewardedVideo.ResetForNewRun();
        AppOpenAdManager.ResetForNewRun();
    }
}
