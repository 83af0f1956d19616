namespace KitchenDuel.Game.Tests.Layout;

/// <summary>
/// The game's folders import one way: a folder may use the folders of the layers below its own and
/// none beside or above it, so a change low in the house never needs one above it. The README's
/// layout section draws the same layers.
/// </summary>
public class FolderImportTests
{
    /// <summary>The layers, bottom first; the folders of one layer do not import each other.</summary>
    public static readonly string[][] Layers =
    [
        ["Looks"],
        ["Core"],
        ["Analytics", "Camera"],
        ["Feedback", "Zones"],
        ["Player"],
        ["Money"],
        ["Kitchen", "Dining", "Buildings"],
        ["Tutorial", "Rival"],
        ["Scenes"],
        ["Autopilot"],
    ];

    /// <summary>
    /// Imports still made against the direction, each by one file. The list only shrinks: an import
    /// that is not on it fails, and so does an entry whose import is gone.
    /// </summary>
    private static readonly string[] StillAgainst =
    [
        // The accessors' home holds what it hands out: the game controller the scene's stations
        // and the sites' funding run, the game manager the services (sound, haptics, effects,
        // analytics, the day's story) and the money book's opening, the UI controller the pause
        // panel; bought upgrades change the player's chef, the developer's money is booked in, the
        // tutorial's steps are reported to analytics.
        "Core/GameController.Construction.cs -> Buildings",
        "Core/GameController.cs -> Dining",
        "Core/GameController.cs -> Kitchen",
        "Core/GameController.cs -> Rival",
        "Core/GameManager.Upgrades.cs -> Player",
        "Core/GameManager.cs -> Analytics",
        "Core/GameManager.cs -> Buildings",
        "Core/GameManager.cs -> Feedback",
        "Core/GameManager.cs -> Money",
        "Core/ResourcesManager.cs -> Money",
        "Core/TutorialController.cs -> Analytics",
        "Core/UIController.cs -> Feedback",
        // The store's schema is one table of every folder's keys, checked on every load.
        "Core/StoredKeys.cs -> Buildings",
        "Core/StoredKeys.cs -> Dining",
        "Core/StoredKeys.cs -> Feedback",
        "Core/StoredKeys.cs -> Money",
        // The money book and the day's story read the tables and the exchange.
        "Money/DayStory.cs -> Dining",
        "Money/MoneyTotals.cs -> Buildings",
        "Money/MoneyTotals.cs -> Dining",
        // A chef banks into its stage.
        "Player/IChef.cs -> Money",
        "Player/PlayerController.cs -> Money",
    ];

    private static int Layer(string folder) => Array.FindIndex(Layers, l => l.Contains(folder));

    private static bool Allowed(FolderImports.Import i) => Layer(i.Target) >= 0 && Layer(i.Target) < Layer(i.Folder);

    [Fact]
    public void Every_folder_imports_only_the_layers_below_its_own()
    {
        var against = FolderImports.OfGame().Imports().Where(i => !Allowed(i)).Select(i => i.ToString()).ToList();
        var unlisted = against.Except(StillAgainst).ToList();
        var gone = StillAgainst.Except(against).ToList();
        Assert.True(unlisted.Count == 0 && gone.Count == 0,
            $"Against the direction: {string.Join(", ", unlisted)}. Listed but no longer made (take them off the list): {string.Join(", ", gone)}.");
    }

    [Fact]
    public void Every_file_sits_in_a_folder_of_the_layers_and_declares_its_namespace()
    {
        var game = FolderImports.OfGame();
        var misplaced = game.Sources
            .Where(s => s.Folder.Length > 0 && (Layer(s.Folder) < 0 || FolderImports.DeclaredFolder(s.Text) != s.Folder))
            .Select(s => s.Path);
        Assert.Empty(misplaced);
        // A file at the project's root may only import the engine: a global import of a game folder would reach every folder.
        Assert.DoesNotContain(game.Imports(), i => i.Folder.Length == 0);
    }

    [Fact]
    public void The_readme_draws_the_same_layers()
    {
        var readme = File.ReadAllText(Path.Combine(FolderImports.RepositoryRoot(), "README.md"));
        int start = readme.IndexOf("```\nAutopilot", StringComparison.Ordinal);
        Assert.True(start >= 0, "The README's layout section draws no layers.");
        var drawn = readme[(start + 4)..readme.IndexOf("```", start + 4, StringComparison.Ordinal)]
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('—')[0].Split('·', StringSplitOptions.TrimEntries))
            .Reverse();
        Assert.Equal(Layers.Select(l => string.Join(" ", l)), drawn.Select(l => string.Join(" ", l)));
    }

    [Theory]
    [InlineData("using KitchenDuel.Game.Rival;", "Rival")]
    [InlineData("using static KitchenDuel.Game.Rival.RivalPaces;", "Rival")]
    [InlineData("using Pace = KitchenDuel.Game.Rival.RivalPace;", "Rival")]
    [InlineData("global using KitchenDuel.Game.Rival;", "Rival")]
    [InlineData("class A { object c = new KitchenDuel.Game.Rival.Contest(); }", "Rival")]
    [InlineData("class A { object c = new Rival.Contest(); }", "Rival")]
    [InlineData("class A { object c = Scenes.Restaurant.Deep.Thing; }", "Scenes")]
    [InlineData("class A { int Rival; void F() { Rival.ToString(); } }", "")]
    [InlineData("// using KitchenDuel.Game.Rival;\nclass A { string s = \"Rival.Contest\"; }", "")]
    [InlineData("/* new Rival.Contest() */ class A { char q = '\"'; string s = \"KitchenDuel.Game.Rival.\"; }", "")]
    [InlineData("using KitchenDuel.Game.Kitchen;", "")]
    public void A_file_imports_what_its_usings_and_written_out_names_reach(string code, string expected)
    {
        var sources = new List<FolderImports.Source>
        {
            new("Kitchen/A.cs", "Kitchen", "namespace KitchenDuel.Game.Kitchen;\n" + code),
            new("Rival/Contest.cs", "Rival", "namespace KitchenDuel.Game.Rival;\npublic class Contest { }"),
            new("Scenes/Restaurant/Deep.cs", "Scenes", "namespace KitchenDuel.Game.Scenes.Restaurant;\npublic static class Deep { }"),
        };
        var found = new FolderImports(sources).Imports().Where(i => i.Path == "Kitchen/A.cs").Select(i => i.Target);
        Assert.Equal(expected.Length == 0 ? [] : new[] { expected }, found);
    }
}
