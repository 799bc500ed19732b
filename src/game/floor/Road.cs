namespace ToyWorkshop.Game.Floor;

/// <summary>
/// The road through the scenes, in build order: every scene's name and where its Next leads. Controllers, the direct
/// start, autoplay and the tests all read it; a new station is one more line here.
/// </summary>
public static class Road
{
    public const string Menu = "0Menu";
    public const string Playroom = "1Playroom";
    public const string Selection = "2Selection";
    public const string HearMe = "3HearMe";
    public const string StuffMe = "4StuffMe";
    public const string StitchMe = "5StitchMe";
    public const string FluffMe = "6FluffMe";
    public const string DressMe = "7DressMe";
    public const string NameMe = "8NameMe";
    public const string TakeMe = "9TakeMe";
    public const string ShapeMatch = "ShapeMatch";

    /// <summary>Home loads this build index.</summary>
    public const int HomeIndex = 0;
    /// <summary>Play, the start-up loading screen and Replay load this build index: the scene that opens a play-through.</summary>
    public const int FirstPlayIndex = 1;

    /// <summary>The build list with each scene's successor; a successor may not be built yet (loading it then logs an error).</summary>
    private static readonly (string Scene, string? Next)[] Table =
    {
        (Menu, Playroom),
        (Playroom, Selection),
        (Selection, HearMe),
        (HearMe, StuffMe),
        (StuffMe, StitchMe),
        (StitchMe, FluffMe),
        (FluffMe, DressMe),
        (DressMe, NameMe),
        (NameMe, TakeMe),
        (TakeMe, null),
        (ShapeMatch, null),
    };

    public static IReadOnlyList<string> BuildList { get; } = Table.Select(t => t.Scene).ToArray();

    /// <summary>Where the Next of <paramref name="scene"/> leads.</summary>
    public static string NextAfter(string scene) =>
        Table.FirstOrDefault(t => t.Scene == scene).Next ?? throw new ArgumentException($"'{scene}' has no next scene on the road");

    /// <summary>The scenes a play-through passes, from the first station on, in order.</summary>
    public static IEnumerable<string> Stations => BuildList.SkipWhile(s => s != Selection).TakeWhile(s => s != ShapeMatch);
}
