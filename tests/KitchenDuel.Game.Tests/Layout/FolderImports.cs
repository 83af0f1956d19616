using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace KitchenDuel.Game.Tests.Layout;

/// <summary>
/// Reads the game's sources and finds, per file, the game folders it imports: its <c>using</c>
/// lines (plain, static, aliased, global), and names written out in the code, whether in full
/// (<c>KitchenDuel.Game.Money.StageMoney</c>) or from the game's own namespace (<c>Money.StageMoney</c>).
/// A folder is the first directory under the game's project; its files declare its namespace.
/// </summary>
public sealed partial class FolderImports
{
    public const string GamePrefix = "KitchenDuel.Game.";

    /// <summary>One source: its path under the game's project, its folder ("" at the root) and its text.</summary>
    public sealed record Source(string Path, string Folder, string Text);

    /// <summary>One import of <see cref="Target"/> by the file at <see cref="Path"/>, in folder <see cref="Folder"/>.</summary>
    public sealed record Import(string Path, string Folder, string Target)
    {
        public override string ToString() => $"{Path} -> {Target}";
    }

    private readonly IReadOnlyList<Source> _sources;
    private readonly Dictionary<string, HashSet<string>> _typesByFolder;

    public FolderImports(IReadOnlyList<Source> sources)
    {
        _sources = sources;
        _typesByFolder = sources
            .Select(s => (Folder: DeclaredFolder(s.Text), s.Text))
            .Where(s => s.Folder != null)
            .GroupBy(s => s.Folder!)
            .ToDictionary(g => g.Key, g => g.SelectMany(s => NamesDeclared(s.Text)).ToHashSet());
    }

    public IEnumerable<Source> Sources => _sources;

    /// <summary>The game's sources as they stand in the repository this test was built from.</summary>
    public static FolderImports OfGame() => new(Read(GameDirectory()));

    /// <summary>The directory of KitchenDuel.slnx: above this source file as it was built, else above the test's binaries.</summary>
    public static string RepositoryRoot([CallerFilePath] string here = "") =>
        SolutionAbove(Path.GetDirectoryName(here)) ?? SolutionAbove(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("No KitchenDuel.slnx above " + here + " or " + AppContext.BaseDirectory);

    private static string? SolutionAbove(string? start)
    {
        var dir = string.IsNullOrEmpty(start) || !Directory.Exists(start) ? null : new DirectoryInfo(start);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "KitchenDuel.slnx"))) dir = dir.Parent;
        return dir?.FullName;
    }

    public static string GameDirectory() => Path.Combine(RepositoryRoot(), "src", "KitchenDuel.Game");

    public static List<Source> Read(string gameDirectory)
    {
        var sources = new List<Source>();
        foreach (var file in Directory.EnumerateFiles(gameDirectory, "*.cs", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(gameDirectory, file).Replace('\\', '/');
            if (path.StartsWith("bin/", StringComparison.Ordinal) || path.StartsWith("obj/", StringComparison.Ordinal)) continue;
            int slash = path.IndexOf('/');
            sources.Add(new Source(path, slash < 0 ? "" : path[..slash], File.ReadAllText(file)));
        }
        return sources;
    }

    /// <summary>The first namespace part after the game's, as the file declares it; null for none.</summary>
    public static string? DeclaredFolder(string text)
    {
        var m = NamespaceDeclaration().Match(Code(text));
        if (!m.Success) return null;
        var ns = m.Groups[1].Value;
        if (ns == "KitchenDuel.Game") return "";
        return ns.StartsWith(GamePrefix, StringComparison.Ordinal) ? ns[GamePrefix.Length..].Split('.')[0] : null;
    }

    /// <summary>The types a file declares and the namespace parts below its folder's (Restaurant in Scenes.Restaurant).</summary>
    private static IEnumerable<string> NamesDeclared(string text)
    {
        var code = Code(text);
        foreach (Match m in TypeDeclaration().Matches(code)) yield return m.Groups[1].Value;
        var ns = NamespaceDeclaration().Match(code);
        if (ns.Success)
            foreach (var part in ns.Groups[1].Value.Split('.').Skip(3)) yield return part;
    }

    /// <summary>Every import of another game folder, once per file and folder.</summary>
    public IEnumerable<Import> Imports()
    {
        foreach (var s in _sources)
        {
            var code = Code(s.Text);
            var targets = new SortedSet<string>(StringComparer.Ordinal);
            foreach (Match m in FullName().Matches(code))
                if (!IsNamespaceLine(code, m.Index)) targets.Add(m.Groups[1].Value);
            foreach (var (folder, types) in _typesByFolder)
            {
                if (folder.Length == 0 || types.Count == 0) continue;
                var named = new Regex(@"(?<![\w.])" + folder + @"\.(?:" + string.Join('|', types) + @")\b");
                if (named.IsMatch(code)) targets.Add(folder);
            }
            targets.Remove(s.Folder);
            foreach (var t in targets) yield return new Import(s.Path, s.Folder, t);
        }
    }

    /// <summary>The text without comments and the contents of string literals, which name nothing the compiler reads.</summary>
    public static string Code(string text) => Comment().Replace(text, m => m.Value.StartsWith('"') ? "\"\"" : "");

    private static bool IsNamespaceLine(string code, int index)
    {
        int start = code.LastIndexOf('\n', Math.Max(0, index - 1)) + 1;
        return code.AsSpan(start).TrimStart().StartsWith("namespace ", StringComparison.Ordinal);
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"\bKitchenDuel\.Game\.(\w+)")]
    private static partial Regex FullName();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+(\w+)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'", RegexOptions.Singleline)]
    private static partial Regex Comment();
}
