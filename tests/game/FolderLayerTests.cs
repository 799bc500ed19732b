using System.Text.RegularExpressions;

namespace ToyWorkshop.Game.Tests;

/// <summary>
/// The game's folders are layers: a file may use its own folder and the folders below it, never one above. A new
/// folder has to be given its place here before it builds green, so the tree keeps reading as its layers.
/// </summary>
public partial class FolderLayerTests
{
    /// <summary>Bottom to top; folders on one line stand side by side and do not use each other.</summary>
    private static readonly string[][] Layers =
    {
        new[] { "art", "sound" },
        new[] { "floor" },
        new[] { "effects", "scripting" },
        new[] { "grownups" },
        new[] { "ads" },
        new[] { "menu" },
        new[] { "stations" },
        new[] { "playroom" },
        new[] { "scenes/parts" },
        new[] { "scenes" },
        new[] { "app" },
    };

    private static readonly string Root = FindRepositoryRoot();

    [Fact]
    public void Every_folder_of_the_game_has_a_layer_and_its_files_a_namespace_that_follows_it()
    {
        var problems = new List<string>();
        foreach (var file in GameFiles())
        {
            var folder = LayerFolder(file.Folder);
            if (LayerOf(folder) < 0) problems.Add($"{file.Folder}/ has no layer");
            var expected = ExpectedNamespace("ToyWorkshop.Game", file.Folder);
            if (file.Namespace != expected) problems.Add($"{file.Path}: namespace {file.Namespace}, expected {expected}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void No_folder_of_the_game_uses_one_above_it_or_beside_it()
    {
        var problems = new List<string>();
        foreach (var file in GameFiles())
        {
            var own = LayerFolder(file.Folder);
            foreach (Match use in NamespaceUse.Matches(CodeOnly(file.Text)))
            {
                var used = LayerFolder(FolderOfNamespace(use.Groups["name"].Value));
                if (used == own || LayerOf(used) < 0) continue;
                if (LayerOf(used) >= LayerOf(own)) problems.Add($"{file.Path} ({own}) uses {used}: {use.Value.Trim()}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void The_hosts_files_have_namespaces_that_follow_their_folders()
    {
        var problems = new List<string>();
        foreach (var path in Directory.EnumerateFiles(Path.Combine(Root, "src", "desktop"), "*.cs", SearchOption.AllDirectories))
        {
            var file = SourceFile.Read(Path.Combine(Root, "src", "desktop"), path);
            if (file.Path.Contains("obj/") || file.Path.Contains("bin/") || file.Namespace == null) continue;
            var expected = ExpectedNamespace("ToyWorkshop.Desktop", file.Folder);
            if (file.Namespace != expected) problems.Add($"{file.Path}: namespace {file.Namespace}, expected {expected}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static int LayerOf(string folder) => Array.FindIndex(Layers, layer => layer.Contains(folder));

    /// <summary>A folder's layer is its top folder, except the scenes' building parts, a layer of their own under the scenes.</summary>
    private static string LayerFolder(string folder)
    {
        if (folder == "scenes/parts" || folder.StartsWith("scenes/parts/", StringComparison.Ordinal)) return "scenes/parts";
        var slash = folder.IndexOf('/');
        return slash < 0 ? folder : folder[..slash];
    }

    /// <summary>"menu/prompts" is ToyWorkshop.Game.Menu.Prompts: each folder a part of the name, the known words capitalised as they read.</summary>
    private static string ExpectedNamespace(string project, string folder) =>
        folder.Length == 0 ? project : project + "." + string.Join(".", folder.Split('/').Select(NamespacePart));

    private static string NamespacePart(string folder) => folder switch
    {
        "grownups" => "GrownUps",
        "startup" => "StartUp",
        _ => char.ToUpperInvariant(folder[0]) + folder[1..],
    };

    private static string FolderOfNamespace(string name) =>
        string.Join("/", name.Split('.').Select(part => part.ToLowerInvariant()));

    private static IEnumerable<SourceFile> GameFiles()
    {
        var game = Path.Combine(Root, "src", "game");
        foreach (var path in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var file = SourceFile.Read(game, path);
            if (!file.Path.StartsWith("obj/", StringComparison.Ordinal) && !file.Path.StartsWith("bin/", StringComparison.Ordinal)) yield return file;
        }
    }

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ToyWorkshop.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no ToyWorkshop.slnx above " + AppContext.BaseDirectory);
    }

    private sealed record SourceFile(string Path, string Folder, string? Namespace, string Text)
    {
        public static SourceFile Read(string projectFolder, string path)
        {
            var relative = System.IO.Path.GetRelativePath(projectFolder, path).Replace('\\', '/');
            var folder = System.IO.Path.GetDirectoryName(relative)!.Replace('\\', '/');
            var text = File.ReadAllText(path);
            var ns = FileNamespace().Match(text);
            return new SourceFile(relative, folder, ns.Success ? ns.Groups[1].Value : null, text);
        }
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    /// <summary>
    /// Another folder's namespace in a using directive, written out in full, or written from the game's own namespace
    /// (<c>Menu.ExitDialog</c>): each way a file can reach a type of another folder.
    /// </summary>
    private static readonly Regex NamespaceUse = new(
        $@"\bToyWorkshop\.Game\.(?<name>(?:{FolderNames()})(?:\.[A-Z]\w*)*)|(?<![\w.])(?<name>(?:{FolderNames()})(?:\.[A-Z]\w*)+)");

    private static string FolderNames() =>
        string.Join("|", Layers.SelectMany(layer => layer).Select(folder => NamespacePart(folder.Split('/')[0])).Distinct());

    /// <summary>The text without comments and string literals, where a folder's name is only prose.</summary>
    private static string CodeOnly(string text) => Prose().Replace(text, "");

    [GeneratedRegex(@"//[^\n]*|@?""(?:[^""\\]|\\.)*""")]
    private static partial Regex Prose();
}
