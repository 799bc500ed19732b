using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Tests.Exerciser;

/// <summary>Settings in memory that a restarted game finds again, as it would find its file; a snapshot replays a start.</summary>
public sealed class CarriedSettings(IReadOnlyDictionary<string, int> start) : ISettings
{
    private readonly Dictionary<string, int> values = new(start);

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
}
