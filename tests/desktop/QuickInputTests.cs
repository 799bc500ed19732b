namespace ToyWorkshop.Desktop.Tests;

/// <summary>
/// Plain clicks and key presses in the real window, each pressed and released at once as a touchpad's tap and a quick key
/// come: between two frames, where the window library alone would never see them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickInputTests(XDisplay display) : IDisposable
{
    private const int Escapes = 10, WrongAnswers = 3;
    private readonly string folder = Directory.CreateTempSubdirectory("toy-quick-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void At_the_menu_every_quick_Escape_opens_the_exit_dialog_and_every_click_answers_it_types_on_the_gate_closes_it_and_plays()
    {
        Assert.True(PlayerAtTheWindow.HasHands, "xdotool is needed to play in the window");
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "ConsentAnswer": 1 }""");
        var asked = string.Concat(Enumerable.Repeat("wait-until No in-view 20\nwait 1\nwhere No\nwait-until No out-of-view 20\nwhere Play\n", Escapes));
        // no sum has the answer 000: three wrong answers typed with quick triple clicks close the gate
        var wrongAnswers = string.Concat(Enumerable.Repeat("where GateKey0\n", WrongAnswers));
        var script = $"""
            wait-until Play in-view
            wait 4
            where Play
            {asked}
            where GrownUps
            wait-until GateKey0 in-view 20
            wait 1
            {wrongAnswers}
            wait-until GateBack inactive 20
            where GrownUps
            wait-until GateBack in-view 20
            wait 1
            where GateBack
            wait-until GateBack inactive 20
            where Play
            wait-until Play inactive 20
            expect-scene 1Playroom
            quit
            """;
        using var player = new PlayerAtTheWindow(display.Name, folder, script, "--ads", "off");
        player.WhereIs("Play");
        for (var i = 0; i < Escapes; i++)
        {
            player.Key("Escape");
            player.Click("No");
            // the dialog has gone: the next Escape opens it again rather than closing it as it leaves
            player.WhereIs("Play");
        }
        player.Click("GrownUps");
        for (var i = 0; i < WrongAnswers; i++) player.Click("GateKey0", times: 3);
        player.Click("GrownUps");
        player.Click("GateBack");
        player.Click("Play");

        var (exit, lines) = player.Finish();
        Assert.True(exit == 0, lines);
    }

    [WindowFact]
    public void At_the_naming_station_clicked_letters_type_a_double_click_types_twice_and_one_quick_Return_confirms_the_name()
    {
        Assert.True(PlayerAtTheWindow.HasHands, "xdotool is needed to play in the window");
        var script = """
            wait-until LoaderOverlay inactive 20
            wait 1
            where B
            where U
            where N
            wait-until NameTxt shows=BUNN 20
            where Y
            wait-until NameTxt shows=BUNNY 20
            where Enter
            wait-until YourNamePrompt active 20
            quit
            """;
        using var player = new PlayerAtTheWindow(display.Name, folder, script, "--scene", "8NameMe", "--ads", "off");
        player.Click("B");
        player.Click("U");
        player.Click("N", times: 2);
        // a double tap's second tap waits for the first to settle: the next letter follows once both have typed
        player.Click("Y");
        // the name stands: one quick Return confirms it
        player.WhereIs("Enter");
        player.Key("Return");

        var (exit, lines) = player.Finish();
        Assert.True(exit == 0, lines);
    }

    [WindowFact]
    public void At_the_dressing_station_a_double_click_on_a_shirt_is_two_taps_putting_it_on_and_taking_it_off()
    {
        Assert.True(PlayerAtTheWindow.HasHands, "xdotool is needed to play in the window");
        var script = """
            wait-until LoaderOverlay inactive 20
            wait 1
            where Tab1
            wait 1
            where ShirtBtn1
            wait-until Shirts/0 active 20
            wait-until Shirts/0 inactive 20
            quit
            """;
        using var player = new PlayerAtTheWindow(display.Name, folder, script, "--scene", "7DressMe", "--ads", "off");
        player.Click("Tab1");
        player.Click("ShirtBtn1", times: 2);

        var (exit, lines) = player.Finish();
        Assert.True(exit == 0, lines);
    }
}
