/*
 * Checks component lookups down and up the object tree, using trees written as short text. Build
 * parses the text recursively into scene objects, and the tests compare the names of the objects
 * whose components were found. No frame is ever stepped, so lookups must work on a freshly built
 * tree.
 */
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Scenes;

namespace Tessellux.Tests.Engine.Scenes;

public sealed class LookupTests
{
    private sealed class Mark : Component;

    /// <summary>Builds a tree from "name(child,child)" text; names starting with '-' are inactive, '*' carry a Mark.</summary>
    private static SceneObject Build(World world, string text)
    {
        // Shared by all the nested Node calls: each one leaves it just past the text of its own
        // subtree.
        var pos = 0;
        return Node(null);

        SceneObject Node(SceneObject? parent)
        {
            var start = pos;
            while (pos < text.Length && text[pos] is not ('(' or ')' or ','))
            {
                pos++;
            }

            var token = text[start..pos];
            var name = token.TrimStart('-', '*');
            var obj = parent is null ? world.CreateObject(name) : parent.CreateChild(name);
            if (token.Contains('*'))
            {
                obj.AddComponent<Mark>();
            }

            if (token.StartsWith('-'))
            {
                obj.SetActive(false);
            }

            if (pos < text.Length && text[pos] == '(')
            {
                // The increment steps over the opening parenthesis first and over a comma on later
                // rounds. Text without its closing parenthesis would be indexed past its end and
                // throw.
                do
                {
                    pos++;
                    Node(obj);
                } while (text[pos] == ',');
                pos++; // ')'
            }
            return obj;
        }
    }

    [Theory]
    [InlineData("*a(*b(*c,*d),*e)", "a b c d e")]
    [InlineData("a(*b(-*c,*d),*e(*f))", "b d e f")]
    [InlineData("*a(-b(*c,*d),*e)", "a e")]
    [InlineData("-*a(*b)", "")]
    [InlineData("a(b(c(*d)),*e)", "d e")]
    public void DepthFirstLookupVisitsRootFirstAndSkipsInactiveBranches(string tree, string expected)
    {
        using var host = new HeadlessHost();
        var root = Build(host.World, tree);

        var names = root.GetComponentsInTree<Mark>().Select(m => m.Owner.Name);

        Assert.Equal(expected, string.Join(' ', names));
        // Index 1 asks for the second match: "a e" gives e, while an empty expectation gives null
        // on both sides.
        var second = root.GetComponentInTree<Mark>(1);
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1), second?.Owner.Name);
    }

    [Fact]
    public void ParentLookupFindsTheNearestAncestorThatHasOne()
    {
        using var host = new HeadlessHost();
        var root = Build(host.World, "*a(b(*c(d)))");
        // Walks a, b, c to d. Both a and c carry a Mark, so the nearer one has to win.
        var d = root.GetChild(0).GetChild(0).GetChild(0);

        Assert.Equal("c", d.GetComponentInParents<Mark>()!.Owner.Name);
        Assert.Null(root.GetChild(0).GetComponentInParents<LookupTests.Other>());
    }

    private sealed class Other : Component;
}
