/*
 * Applies the layer check to the real source tree and, in a theory, to small made-up files whose
 * message is known. The tree tests say whether the game keeps its order; the theory shows that the
 * checker finds a reference upwards and a wrong namespace, and reports nothing for a comment, a
 * string or a downward using. The tests share no changing state.
 */
namespace Rexfall.Game.Tests.Layers;

public class LayerOrderTests
{
    [Fact]
    public void No_game_folder_reaches_a_higher_one()
    {
        var tree = LayerCheck.GameTree();
        // An empty or partly read tree would have few violations to show, so the file count is
        // checked first.
        Assert.True(tree.Count > 400, "the game's sources were not found");
        Assert.Empty(LayerCheck.Violations(tree));
    }

    [Fact]
    public void Every_folder_of_the_tree_is_a_layer()
    {
        var tops = LayerCheck.GameTree().Select(s => s.Top).Distinct();
        Assert.All(tops, t => Assert.Contains(t, LayerCheck.Order));
    }

    public static TheoryData<string, string, string?> Cases => new()
    {
        // file, its text, the violation expected (null: none)
        { "hunt/hud/Banner.cs", "using Rexfall.Game.Frontend;\nnamespace Rexfall.Game.Hunt;\nclass Banner { MenuWidgets w; }", "hunt/hud/Banner.cs (hunt) uses MenuWidgets from frontend, a higher layer" },
        { "core/Clock.cs", "namespace Rexfall.Game.Core;\nclass Clock { Rexfall.Game.Scenes.SceneCatalog c; }", "core/Clock.cs (core) uses SceneCatalog from scenes, a higher layer" },
        { "ui/Look.cs", "using static Rexfall.Game.Services.UiKitish;\nnamespace Rexfall.Game.Ui;\nclass Look {}", "ui/Look.cs (ui) uses its namespace from services, a higher layer" },
        { "frontend/Menu.cs", "using Rexfall.Game.Hunt;\nusing Rexfall.Game.Art;\nnamespace Rexfall.Game.Frontend;\nclass Menu { MenuWidgets w; }", null },
        { "hunt/Quiet.cs", "namespace Rexfall.Game.Hunt;\n// once used Rexfall.Game.Frontend here\nclass Quiet { string s = \"Rexfall.Game.Scenes\"; }", null },
        { "hunt/Wrong.cs", "namespace Rexfall.Game.Core;\nclass Wrong {}", "hunt/Wrong.cs: namespace should be Rexfall.Game.Hunt, is Rexfall.Game.Core" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_reference_upwards_is_named_with_its_file_and_type(string path, string text, string? expected)
    {
        var fixture = new List<GameSource>
        {
            new(path, text),
            new("frontend/menu/MenuWidgets.cs", "namespace Rexfall.Game.Frontend;\npublic static class MenuWidgets {}"),
            new("scenes/SceneCatalog.cs", "namespace Rexfall.Game.Scenes;\npublic static class SceneCatalog {}"),
            new("services/UiKitish.cs", "namespace Rexfall.Game.Services;\npublic static class Other {}"),
        };
        var found = LayerCheck.Violations(fixture);
        if (expected is null) Assert.Empty(found);
        else Assert.Equal(expected, Assert.Single(found));
    }
}
