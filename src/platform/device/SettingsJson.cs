using System.Text.Json.Serialization;

namespace ToyWorkshop.Platform;

/// <summary>
/// The settings file's shape, compiled: the settings are read before the window opens, and working the shape out by
/// reflection at run time held the first frame back.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext;
