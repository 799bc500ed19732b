using ToyWorkshop.Game.Floor;
using ToyWorkshop.Game.Playroom;
using ToyWorkshop.Game.Scenes;
using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Playroom;

[Collection(GameStatics.Name)]
public sealed class ToyShelfTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("toy-shelf-").FullName;
    private readonly MemoryLogSink sink = new();

    private string ShelfPath => Path.Combine(folder, FileToyShelf.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static KeptToy Toy(int n) => new(n % 3, n % 4, (n + 1) % 4, $"Toy{n}", "Mia", "5");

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
        File.WriteAllText(ShelfPath + ".tmp", "{\"toys\": [{\"toy\": 2, \"shi");

        var shelf = OpenShelf();
        Assert.Equal(new[] { Toy(1) }, shelf.Toys);
        shelf.Keep(Toy(2));
        Assert.Equal(new[] { Toy(2), Toy(1) }, OpenShelf().Toys);
        Assert.False(File.Exists(ShelfPath + ".tmp"));
    }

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
        File.WriteAllText(ShelfPath + ".unreadable", "an earlier damaged shelf");

        var shelf = OpenShelf();
        Assert.Empty(shelf.Toys);
        var warning = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(ShelfPath + ".unreadable.1", warning.Line);
        Assert.Equal(content, File.ReadAllText(ShelfPath + ".unreadable.1"));
        Assert.Equal("an earlier damaged shelf", File.ReadAllText(ShelfPath + ".unreadable"));

        shelf.Keep(Toy(1));
        Assert.Equal(new[] { Toy(1) }, OpenShelf().Toys);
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
    [InlineData(0, "Toy3")]
    [InlineData(1, "Toy2")]
    [InlineData(2, "Toy1")]
    public void The_shelf_shows_each_toy_dressed_and_named_newest_first_and_a_tap_shows_its_certificate(int slot, string name)
    {
        var shelf = OpenShelf();
        foreach (var n in new[] { 1, 2, 3 }) shelf.Keep(Toy(n));
        GameStatics.Reset();
        var game = Game(Road.Playroom);
        game.Frames(1);

        var toys = game.Find(ToyShelfView.Names.ToyShelf);
        Assert.Equal(3, toys.ChildCount);
        Assert.Equal(new[] { "Toy3", "Toy2", "Toy1" }, Enumerable.Range(0, 3).Select(i => NameOn(game, i)));
        var second = toys.GetChild(1);
        Assert.True(second.FindChild($"{ToyParts.Face}/{ToyParts.Clothes}/{ToyParts.Shirts}")!.GetChild(Toy(2).Shirt).ActiveSelf);
        Assert.True(second.FindChild($"{ToyParts.Face}/{ToyParts.Clothes}/{ToyParts.Shoes}")!.GetChild(Toy(2).Shoes).ActiveSelf);

        game.Play("tap RightBtn", "wait 1.2", $"tap {ToyShelfView.Names.ToyShelf}/{slot}", "wait 0.6",
            $"expect-text ShelfCertificate/Line1 {name}", "expect-text ShelfCertificate/Line2 Mia", "expect-text ShelfCertificate/Line3 5",
            $"tap ShelfCertificate/{ToyShelfView.Names.CertificateVeil}", "wait 0.2", "expect-inactive ShelfCertificate");
    }

    [Fact]
    public void A_tap_on_the_door_behind_a_certificate_card_only_closes_the_card()
    {
        OpenShelf().Keep(Toy(1));
        GameStatics.Reset();
        var game = Game(Road.Playroom);
        game.Frames(1);
        game.Play("tap RightBtn", "wait 1.2", $"tap {ToyShelfView.Names.ToyShelf}/0", "wait 0.6", "expect-active ShelfCertificate");

        game.Play("tap ShapeDoor", "wait 3", "expect-inactive ShelfCertificate", $"expect-scene {Road.Playroom}");
    }

    [Fact]
    public void A_toy_paid_for_at_the_checkout_stands_first_on_the_shelf_after_Replay()
    {
        GameStatics.Reset();
        var state = GameManager.Instance;
        (state.ToyNmbr, state.ChrctrNmbr, state.ShirtNmbr, state.ShoesNmbr, state.ToyName) = (2, 1, 2, 3, "Bobo");
        var game = Game(Road.TakeMe);
        game.Play(((GameScene)game.Engine.Scenes.BuildList[game.Engine.Scenes.ActiveSceneIndex]).Autoplay(0).ToArray());
        game.Play("wait 0.5", $"expect-scene {Road.Playroom}");
        Assert.Equal("Bobo", NameOn(game, 0));
        Assert.Equal(new KeptToy(2, 2, 3, "Bobo", "", ""), OpenShelf().Toys[0]);
    }
}
