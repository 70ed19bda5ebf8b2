using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>
/// What the code expects of a panel template: for each part it addresses, the kind, the name of the object that holds
/// it and its depth-first index; and which objects may be hidden. <see cref="Check"/> compares a clone with it.
/// </summary>
public sealed class PanelContract(Template template)
{
    private readonly List<Part> _parts = [];
    private readonly List<string> _optional = [];

    /// <summary>One addressed part: the <paramref name="Index"/>-th <paramref name="Kind"/> must sit on the object named <paramref name="Name"/>.</summary>
    public readonly record struct Part(PartKind Kind, string Name, int Index);

    public Template Template { get; } = template;

    public IReadOnlyList<Part> Parts => _parts;

    /// <summary>Names of objects the code may deactivate (a hidden next-level button, say).</summary>
    public IReadOnlyList<string> Optional => _optional;

    public PanelContract Button(string name, int index) => Add(PartKind.Button, name, index);

    public PanelContract Label(string name, int index) => Add(PartKind.Label, name, index);

    public PanelContract Image(string name, int index) => Add(PartKind.Image, name, index);

    public PanelContract Slider(string name, int index) => Add(PartKind.Slider, name, index);

    public PanelContract Rect(string name, int index) => Add(PartKind.Rect, name, index);

    public PanelContract Animator(string name, int index) => Add(PartKind.Animator, name, index);

    public PanelContract MayHide(string name)
    {
        _optional.Add(name);
        return this;
    }

    /// <summary>
    /// The faults of <paramref name="panel"/>, empty when it keeps the contract: every part whose object is active sits at its
    /// index. Call it with optional parts shown and hidden; indices the code uses must hold in both.
    /// </summary>
    public List<string> Check(SceneObject panel)
    {
        var faults = new List<string>();
        foreach (var part in _parts)
        {
            var owner = Find(panel, part.Name);
            if (owner is null)
            {
                faults.Add($"{Template.Name}: no object named {part.Name}");
                continue;
            }

            if (!owner.ActiveInHierarchy)
            {
                continue;
            }

            var found = panel.PartAt(part.Kind, part.Index);
            if (found?.Owner != owner)
            {
                faults.Add($"{Template.Name}: {part.Kind} {part.Index} is on {found?.Owner.Name ?? "nothing"}, not on {part.Name}");
            }
        }
        return faults;
    }

    /// <summary>The first object named <paramref name="name"/> in the tree, depth-first, inactive ones included.</summary>
    public static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private PanelContract Add(PartKind kind, string name, int index)
    {
        _parts.Add(new Part(kind, name, index));
        return this;
    }
}
