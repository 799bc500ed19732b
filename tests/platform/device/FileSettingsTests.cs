namespace ToyWorkshop.Platform.Tests.Device;

public sealed class FileSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("settings-test").FullName;
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();

    public FileSettingsTests() => log.AddSink(sink);

    private string SettingsPath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_write_leaves_a_complete_file_so_a_kill_between_writes_loses_nothing()
    {
        var first = new FileSettings(SettingsPath, log);
        first.SetInt("MusicVolume", 1);
        first.SetInt("RateCount", 3);

        // The first run is killed here: a second run opens the same file without the first ever closing.
        var second = new FileSettings(SettingsPath, log);
        Assert.Equal(1, second.GetInt("MusicVolume"));
        Assert.Equal(3, second.GetInt("RateCount"));
        Assert.False(second.HasKey("Missing"));
        Assert.Equal(0, second.GetInt("Missing"));

        second.SetInt("RateCount", 4);
        second.DeleteKey("MusicVolume");
        var third = new FileSettings(SettingsPath, log);
        Assert.Equal(4, third.GetInt("RateCount"));
        Assert.False(third.HasKey("MusicVolume"));
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void A_temporary_file_left_by_a_kill_during_a_write_does_not_spoil_the_next_run()
    {
        new FileSettings(SettingsPath, log).SetInt("Stars", 2);
        File.WriteAllText(SettingsPath + ".tmp", "{\"Stars\": 9, \"Bro");

        var next = new FileSettings(SettingsPath, log);
        Assert.Equal(2, next.GetInt("Stars"));
        next.SetInt("Stars", 5);
        Assert.Equal(5, new FileSettings(SettingsPath, log).GetInt("Stars"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("{\"Stars\": \"many\"}")]
    public void An_unreadable_file_is_set_aside_with_a_warning_and_the_game_starts_fresh(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var settings = new FileSettings(SettingsPath, log);

        Assert.False(settings.HasKey("Stars"));
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal(content, File.ReadAllText(SettingsPath + ".unreadable"));
        settings.SetInt("Stars", 1);
        Assert.Equal(1, new FileSettings(SettingsPath, log).GetInt("Stars"));
    }

    [Fact]
    public void A_second_unreadable_file_does_not_replace_the_first_one_set_aside()
    {
        File.WriteAllText(SettingsPath, "first broken");
        _ = new FileSettings(SettingsPath, log);
        File.WriteAllText(SettingsPath, "second broken");
        _ = new FileSettings(SettingsPath, log);

        var kept = Directory.GetFiles(folder, "settings.json.unreadable*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["first broken", "second broken"], kept);
    }
}
