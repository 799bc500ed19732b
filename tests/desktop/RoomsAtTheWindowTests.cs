/*
 * Plays one scripted run from both sides: the script tells the game what to wait for and check,
 * while the test sends the clicks and the key from outside. The four "where" lines pair in order
 * with the three Click calls and the WhereIs call, so a step added on one side needs its partner
 * on the other.
 */
namespace ToyWorkshop.Desktop.Tests;

/// <summary>The rooms around the stations played at the real window with quick clicks, as a touchpad taps.</summary>
[Collection(WindowCollection.Name)]
public sealed class RoomsAtTheWindowTests(XDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("toy-rooms-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_click_skips_the_logo_show_an_arrow_click_glides_the_playroom_a_screen_and_Escape_leads_home_to_a_menu_ready_at_once()
    {
        Assert.True(PlayerAtTheWindow.HasHands, "xdotool is needed to play in the window");
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "ConsentAnswer": 1 }""");
        var script = """
            wait 0.5
            expect-out-of-view Play
            where IntroBackground
            wait-until Play in-view 2
            where Play
            wait-until RightBtn in-view 20
            wait 0.5
            where RightBtn
            wait-until ShapeDoor in-view 3
            where ShapeDoor
            wait-until Play in-view 3
            expect-scene 0Menu
            quit
            """;
        using var player = new PlayerAtTheWindow(display.Name, folder, script, "--ads", "off");
        player.Click("IntroBackground");
        player.Click("Play");
        player.Click("RightBtn");
        // the room has glided to its other end, where the door is
        player.WhereIs("ShapeDoor");
        player.Key("Escape");

        // The test asserts only the exit code; the lines serve as the message when it is not zero.
        var (exit, lines) = player.Finish();
        Assert.True(exit == 0, lines);
    }
}
