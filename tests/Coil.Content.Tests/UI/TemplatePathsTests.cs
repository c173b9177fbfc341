using Coil.Content.UI;
using Coil.Engine.Scenes;

namespace Coil.Content.Tests.UI;

/// <summary>A template builder that puts a node the game reaches anywhere but at the game's path fails as it builds.</summary>
public sealed class TemplatePathsTests
{
    /// <summary>
    /// A template with a card holding two buttons, and a second card after it: root/0 Card, root/0/0 Close, root/0/1
    /// Action, root/1 Spare. A case names the node built, the path the game reaches it at, and where it really lies
    /// (none: it is built in place).
    /// </summary>
    public static readonly TheoryData<string, NodePath, string?> Cases = new()
    {
        { "Close", new NodePath(0, 0), null },
        { "Action", new NodePath(0, 1), null },
        { "Spare", new NodePath(1), null },
        { "Close", new NodePath(0, 1), "0/0" },
        { "Action", new NodePath(0, 0), "0/1" },
        { "Action", new NodePath(1, 1), "0/1" },
        { "Spare", new NodePath(0, 1), "1" },
        { "Spare", new NodePath(1, 0), "1" },
        { "Card", new NodePath(2), "0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_node_is_accepted_only_at_the_path_the_game_reaches_it_by(string name, NodePath path, string? builtAt)
    {
        var root = Template();
        var node = root.Transform.FindInSubtree(name)!.SceneObject;

        if (builtAt == null)
        {
            Assert.Same(node, node.ReachedAt(root, path));
            return;
        }

        var refused = Assert.Throws<InvalidOperationException>(() => node.ReachedAt(root, path));
        Assert.Equal($"Template \"Popup\": the game reaches \"{name}\" at {path}, but it is built at {builtAt}.", refused.Message);
    }

    [Fact]
    public void A_node_built_outside_the_template_is_refused()
    {
        var stray = SceneObject.CreateTemplate("Stray");

        var refused = Assert.Throws<InvalidOperationException>(() => stray.ReachedAt(Template(), new NodePath(0, 0)));
        Assert.EndsWith("but it is built at no place below it.", refused.Message, StringComparison.Ordinal);
    }

    private static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate("Popup");
        var card = root.CreateChild("Card");
        card.CreateChild("Close");
        card.CreateChild("Action");
        root.CreateChild("Spare");
        return root;
    }
}
