/*
 * Checks the shelf of toys taken home, both as a file on disk and as it appears in the playroom.
 * The file tests write through one FileToyShelf and read back through a newly opened one, so what
 * they compare has been through the disk. They also put broken, foreign or linked files in the
 * shelf's place and count the log lines that result. The later tests fill the shelf first, then
 * reset the game's statics and start a GameHarness whose settings lie in the same folder, which is
 * how the game comes to find that shelf.
 */
using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Playroom;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Platform;
using ToyWorkshop.Tests;

namespace ToyWorkshop.Game.Tests.Playroom;

[Collection(GameStatics.Name)]
public sealed class ToyShelfTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has an empty folder
    /// of its own, which Dispose removes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("toy-shelf-").FullName;
    /// <summary>
    /// Logs made by OpenShelf write here, so a count of lines covers all the openings within one
    /// test.
    /// </summary>
    private readonly MemoryLogSink sink = new();

    private string ShelfPath => Path.Combine(folder, FileToyShelf.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Makes a distinct toy for a small n: Toy(1) is toy 1, shirt 1, shoes 2, "TOYB". Toy(13) has
    /// the same numbers and differs only by its name, "TOYN", so comparisons across the shelf's
    /// capacity rest on the name.
    /// </summary>
    private static KeptToy Toy(int n) => new(n % 3, n % 4, (n + 1) % 4, "TOY" + (char)('A' + n), "MIA", "5");

    /// <summary>
    /// Opens the shelf anew from the file with a fresh log, as a restarted game would. Nothing held
    /// in memory by an earlier shelf reaches the new one.
    /// </summary>
    private FileToyShelf OpenShelf()
    {
        var log = new GameLog();
        log.AddSink(sink);
        return FileToyShelf.Open(ShelfPath, log);
    }

    [Fact]
    public void The_shelf_keeps_the_newest_twelve_across_a_restart()
    {
        var shelf = OpenShelf();
        // One toy more than fits is kept, 13 in all, so the oldest, Toy(1), has to drop out and
        // Toy(2) becomes the last.
        for (var n = 1; n <= ToyShelf.Capacity + 1; n++) shelf.Keep(Toy(n));

        var reopened = OpenShelf().Toys;
        Assert.Equal(ToyShelf.Capacity, reopened.Count);
        Assert.Equal(Toy(13), reopened[0]);
        Assert.Equal(Toy(2), reopened[^1]);
        Assert.DoesNotContain(Toy(1), reopened);
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void A_write_killed_before_its_rename_leaves_the_last_whole_shelf()
    {
        OpenShelf().Keep(Toy(1));
        // This is what a write cut short leaves behind: half a JSON text under the temporary name,
        // with the shelf file itself still whole.
        File.WriteAllText(ShelfPath + ".tmp", "{\"toys\": [{\"toy\": 2, \"shi");

        var shelf = OpenShelf();
        Assert.Equal(new[] { Toy(1) }, shelf.Toys);
        shelf.Keep(Toy(2));
        Assert.Equal(new[] { Toy(2), Toy(1) }, OpenShelf().Toys);
        // The next successful Keep also uses up the leftover temporary file, so it neither blocks
        // later writes nor stays in the folder.
        Assert.False(File.Exists(ShelfPath + ".tmp"));
    }

    /// <summary>
    /// The cases go from text that is not JSON, through valid JSON with null for the document, the
    /// list or an entry, to well-formed entries whose toy or shirt number is out of range.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"toys\": null}")]
    [InlineData("{\"toys\": [null]}")]
    [InlineData("{\"toys\": [{\"toy\": 7, \"shirt\": 0, \"shoes\": 0, \"toyName\": \"A\", \"yourName\": \"B\", \"age\": \"3\"}]}")]
    [InlineData("{\"toys\": [{\"toy\": 0, \"shirt\": -2, \"shoes\": 0, \"toyName\": \"A\", \"yourName\": \"B\", \"age\": \"3\"}]}")]
    public void A_damaged_shelf_is_set_aside_with_one_line_and_the_shelf_starts_empty(string content)
    {
        File.WriteAllText(ShelfPath, content);
        // The first name for a set-aside file is already taken, so the new one must get the suffix
        // .1 and the earlier file must keep its contents.
        File.WriteAllText(ShelfPath + ".unreadable", "an earlier damaged shelf");

        var shelf = OpenShelf();
        Assert.Empty(shelf.Toys);
        var warning = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(ShelfPath + ".unreadable.1", warning.Line);
        Assert.Equal(content, File.ReadAllText(ShelfPath + ".unreadable.1"));
        Assert.Equal("an earlier damaged shelf", File.ReadAllText(ShelfPath + ".unreadable"));

        // Setting the damaged file aside must leave the path usable, so a toy kept afterwards is
        // written and read back as usual.
        shelf.Keep(Toy(1));
        Assert.Equal(new[] { Toy(1) }, OpenShelf().Toys);
    }

    /// <summary>
    /// The values go into the JSON text without escaping. The line-break case depends on this: its
    /// C# text "MI\\nA" puts the JSON escape \n into the file, which is read as a real line break.
    /// </summary>
    private static string Entry(int toy, string toyName, string yourName = "MIA", string age = "5") =>
        $"{{\"toy\": {toy}, \"shirt\": 1, \"shoes\": 2, \"toyName\": \"{toyName}\", \"yourName\": \"{yourName}\", \"age\": \"{age}\"}}";

    [Theory]
    [InlineData("a name of a hundred thousand letters", 100_000, "MIA", "5")]
    [InlineData("eight letters", 8, "MIA", "5")]
    [InlineData("small letters", 0, "mia", "5")]
    [InlineData("a line break in a name", 0, "MI\\nA", "5")]
    [InlineData("letters in the age", 0, "MIA", "FIVE")]
    public void Toys_the_name_keyboard_could_not_have_made_are_left_off_the_shelf_with_one_line_and_kept_aside(string what, int letters, string yourName, string age)
    {
        // Zero means that the toy's name is a good one and the fault lies in another field. Any
        // other number gives a name of that many letters.
        var toyName = letters == 0 ? "BOBO" : new string('B', letters);
        // One good toy is followed by eleven bad ones, which makes twelve, as many as the shelf
        // holds. The good one must survive, and the eleven must share one warning that counts
        // them.
        var content = $"{{\"toys\": [{Entry(1, "TEDDY")}, {string.Join(", ", Enumerable.Repeat(Entry(2, toyName, yourName, age), 11))}]}}";
        File.WriteAllText(ShelfPath, content);

        var shelf = OpenShelf();
        Assert.Equal(new[] { new KeptToy(1, 1, 2, "TEDDY", "MIA", "5") }, shelf.Toys);
        var warning = Assert.Single(sink.Lines).Line;
        Assert.Contains("holds 11 toys the game could not have made", warning);
        // Comparing by hand lets a failure print the name of the case instead of two very long
        // texts.
        Assert.True(content == File.ReadAllText(ShelfPath + ".unreadable"), what);
        // Opening leaves the shelf file as it was, since the full content is copied aside and no
        // toy has been kept yet.
        Assert.Equal(content, File.ReadAllText(ShelfPath));
    }

    [Fact]
    public void The_shelf_file_holds_what_a_toy_is_and_nothing_worked_out_from_it()
    {
        OpenShelf().Keep(Toy(1));
        var written = File.ReadAllText(ShelfPath);
        Assert.DoesNotContain("isValid", written, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(new[] { Toy(1) }, OpenShelf().Toys);
    }

    [Fact]
    public void A_shelf_link_is_written_through_and_a_link_planted_as_the_temporary_file_is_never_written_through()
    {
        var target = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "kept")).FullName, "shelf.json");
        OpenShelf().Keep(Toy(1));
        File.Move(ShelfPath, target);
        File.CreateSymbolicLink(ShelfPath, target);
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "mine");
        // The temporary file for a linked shelf belongs beside the link's target, so the trap is
        // laid there. A write that followed it would overwrite victim.txt.
        File.CreateSymbolicLink(target + ".tmp", victim);

        OpenShelf().Keep(Toy(2));

        // The rename has to replace the target file and not the link, or the shelf would silently
        // move back into the first folder.
        Assert.Equal(target, new FileInfo(ShelfPath).LinkTarget);
        Assert.Equal(new[] { Toy(2), Toy(1) }, OpenShelf().Toys);
        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.Empty(sink.Lines);
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to a file that is not a shelf")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task What_is_not_a_shelf_file_is_never_moved_nor_written_and_the_game_plays_on_with_one_line(string machine)
    {
        var notes = Path.Combine(folder, "notes.txt");
        if (machine == "a pipe") HostileFiles.Pipe(ShelfPath);
        else
        {
            File.WriteAllText(notes, "a grown-up's notes");
            File.CreateSymbolicLink(ShelfPath, notes);
        }

        // Opening a pipe that nobody writes to can block for ever. Running it on another thread
        // with a limit of ten seconds turns such a hang into a failed test.
        var shelf = await Task.Run(OpenShelf).WaitAsync(TimeSpan.FromSeconds(10));
        shelf.Keep(Toy(1));

        Assert.Equal(new[] { Toy(1) }, shelf.Toys);
        // One line covers both the opening and the Keep after it, so a shelf that cannot be saved
        // does not warn again with each toy.
        Assert.Contains("is not read", Assert.Single(sink.Lines).Line);
        if (machine == "a pipe") Assert.Equal(PathKind.Pipe, PathKinds.Of(ShelfPath));
        else Assert.Equal("a grown-up's notes", File.ReadAllText(notes));
        // The folder may hold nothing but what the test put there: no temporary file and no
        // set-aside copy.
        Assert.Equal(machine == "a pipe" ? new[] { FileToyShelf.FileName } : new[] { "notes.txt", FileToyShelf.FileName },
            Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Of_two_copies_at_once_only_the_one_that_saves_the_settings_writes_the_shelf_and_the_other_says_so_once()
    {
        var log = new GameLog();
        log.AddSink(sink);
        using var first = new FileSettings(Path.Combine(folder, "settings.json"), log);
        using var second = new FileSettings(Path.Combine(folder, "settings.json"), log);
        // Drops whatever the two settings logged while opening, so that the single line checked at
        // the end comes from the shelves.
        sink.Clear();
        var firstShelf = FileToyShelf.Beside(first, log);
        var secondShelf = FileToyShelf.Beside(second, log);

        firstShelf.Keep(Toy(1));
        secondShelf.Keep(Toy(2));
        secondShelf.Keep(Toy(3));
        firstShelf.Keep(Toy(4));

        // The file holds only the first copy's toys, although the second kept its own in between.
        // The second still shows Toy(3) and Toy(2) from memory, and its two refused writes give
        // one line.
        Assert.Equal(new[] { Toy(4), Toy(1) }, OpenShelf().Toys);
        Assert.Equal(new[] { Toy(3), Toy(2) }, secondShelf.Toys);
        Assert.Contains("toys taken home are not kept", Assert.Single(sink.Lines).Line);
    }

    /// <summary>The playroom of a game whose settings file lies in the test's folder, with the consent note answered.</summary>
    private GameHarness Game(string scene)
    {
        var settings = new FileSettings(Path.Combine(folder, "settings.json"), new GameLog());
        settings.SetInt(SettingKeys.Consent, 1);
        var game = new GameHarness(new GameOptions { Scene = scene, Seed = 2 }, settings);
        game.Engine.Device.MultiTouchEnabled = false;
        return game;
    }

    private static string NameOn(GameHarness game, int slot) => game.Find(ToyShelfView.Names.ToyShelf).GetChild(slot).FindChild("Name")!.Get<TextMesh>().Text;

    [Theory]
    [InlineData(0, "TOYD")]
    [InlineData(1, "TOYC")]
    [InlineData(2, "TOYB")]
    public void The_shelf_shows_each_toy_dressed_and_named_newest_first_and_a_tap_shows_its_certificate(int slot, string name)
    {
        var shelf = OpenShelf();
        foreach (var n in new[] { 1, 2, 3 }) shelf.Keep(Toy(n));
        // Clears what earlier tests left in the game's statics. It has to come before the harness
        // is built, since the scene reads that state as it starts.
        GameStatics.Reset();
        var game = Game(Road.Playroom);
        game.Frames(1);

        var toys = game.Find(ToyShelfView.Names.ToyShelf);
        Assert.Equal(3, toys.ChildCount);
        Assert.Equal(new[] { "TOYD", "TOYC", "TOYB" }, Enumerable.Range(0, 3).Select(i => NameOn(game, i)));
        var second = toys.GetChild(1);
        // Slot 1 holds Toy(2), as three toys are shown newest first, so shirt 2 and shoes 3 must
        // be the ones showing.
        Assert.True(second.FindChild($"{ToyParts.Face}/{ToyParts.Clothes}/{ToyParts.Shirts}")!.GetChild(Toy(2).Shirt).ActiveSelf);
        Assert.True(second.FindChild($"{ToyParts.Face}/{ToyParts.Clothes}/{ToyParts.Shoes}")!.GetChild(Toy(2).Shoes).ActiveSelf);

        // The shelf stands at the right end of the room, so the view has to glide there before a
        // toy can be tapped.
        game.Play("tap RightBtn", "wait 1.2", $"tap {ToyShelfView.Names.ToyShelf}/{slot}", "wait 0.6",
            $"expect-text ShelfCertificate/Line1 {name}", "expect-text ShelfCertificate/Line2 MIA", "expect-text ShelfCertificate/Line3 5",
            $"tap {ToyShelfView.Names.CertificateVeil}", "wait 0.2", "expect-inactive ShelfCertificate");
    }

    [Fact]
    public void A_tap_on_the_door_behind_a_certificate_card_only_closes_the_card()
    {
        OpenShelf().Keep(Toy(1));
        GameStatics.Reset();
        var game = Game(Road.Playroom);
        game.Frames(1);
        game.Play("tap RightBtn", "wait 1.2", $"tap {ToyShelfView.Names.ToyShelf}/0", "wait 0.6", "expect-active ShelfCertificate");

        // The door is tapped while the card is open. Three seconds leave time for a scene change,
        // so staying in the playroom shows that the tap went to the card alone.
        game.Play("tap ShapeDoor", "wait 3", "expect-inactive ShelfCertificate", $"expect-scene {Road.Playroom}");
    }

    [Fact]
    public void A_toy_paid_for_at_the_checkout_stands_first_on_the_shelf_after_Replay()
    {
        GameStatics.Reset();
        var state = GameManager.Instance;
        (state.ToyNmbr, state.ChrctrNmbr, state.ShirtNmbr, state.ShoesNmbr, state.ToyName) = (2, 1, 2, 3, "BOBO");
        var game = Game(Road.TakeMe);
        // Plays the scene's own autoplay script, which goes through the checkout and on to Replay,
        // so the test does not repeat those steps.
        game.Play(((GameScene)game.Engine.Scenes.BuildList[game.Engine.Scenes.ActiveSceneIndex]).Autoplay(0).ToArray());
        game.Play("wait 0.5", $"expect-scene {Road.Playroom}");
        Assert.Equal("BOBO", NameOn(game, 0));
        Assert.Equal(new KeptToy(2, 2, 3, "BOBO", "", ""), OpenShelf().Toys[0]);

        // the room glides to the shelf by itself, where the new toy waves
        var newest = game.Find(ToyShelfView.Names.ToyShelf).GetChild(0);
        game.Play("wait 2", $"expect-in-view {ToyShelfView.Names.ToyShelf}/0");
        Assert.Equal(DemolitionObj.ViewRightX, game.Find(DemolitionObj.Names.Camera).Transform.LocalPosition.X, 3);
        // A toy standing still has no tilt, so an angle other than zero shows that it is waving.
        Assert.NotEqual(0f, newest.Transform.EulerAngles.Z);
    }

    [Fact]
    public void The_certificate_s_veil_covers_the_view_at_once_and_the_back_key_puts_the_card_away()
    {
        OpenShelf().Keep(Toy(1));
        GameStatics.Reset();
        var game = Game(Road.Playroom);
        game.Play("tap RightBtn", "wait 1.2", $"tap {ToyShelfView.Names.ToyShelf}/0", $"wait-until {ToyShelfView.Names.CertificateVeil} active 1");
        var veil = game.Find(ToyShelfView.Names.CertificateVeil);
        // The card is caught while still small, yet the veil already has its full scale of 10. If
        // the veil grew along with the card, taps could slip past its edges in the meantime.
        Assert.True(game.Find("ShelfCertificate").Transform.LocalScale.X < 0.5f);
        Assert.Equal(10f, veil.Transform.LossyScale.X, 3);
        game.Play("wait 0.6", "key Escape", "frames 2", "expect-inactive ShelfCertificate", $"expect-inactive {ToyShelfView.Names.CertificateVeil}",
            $"expect-scene {Road.Playroom}");
    }
}
