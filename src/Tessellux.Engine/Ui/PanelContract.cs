using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>
/// What the code expects of a panel template: for each part it addresses, the kind, the name of the object that holds
/// it and its depth-first index; and which objects may be hidden. A part behind a hideable object may move when that
/// object hides, so it declares its index in each state. <see cref="Check"/> compares a clone with it.
/// </summary>
public sealed class PanelContract(Template template)
{
    private readonly List<Part> _parts = [];
    private readonly List<string> _optional = [];

    /// <summary>
    /// One addressed part: the <paramref name="Index"/>-th <paramref name="Kind"/> must sit on the object named
    /// <paramref name="Name"/> while the hideable objects show, the <paramref name="HiddenIndex"/>-th while they are hidden.
    /// </summary>
    public readonly record struct Part(PartKind Kind, string Name, int Index, int HiddenIndex)
    {
        public int IndexIn(bool optionalHidden) => optionalHidden ? HiddenIndex : Index;
    }

    public Template Template { get; } = template;

    public IReadOnlyList<Part> Parts => _parts;

    /// <summary>Names of objects the code may deactivate (a hidden next-level button, say).</summary>
    public IReadOnlyList<string> Optional => _optional;

    /// <summary>A button at <paramref name="index"/>, or at <paramref name="hidden"/> while the hideable objects are hidden.</summary>
    public PanelContract Button(string name, int index, int? hidden = null) => Add(PartKind.Button, name, index, hidden);

    public PanelContract Label(string name, int index, int? hidden = null) => Add(PartKind.Label, name, index, hidden);

    public PanelContract Image(string name, int index, int? hidden = null) => Add(PartKind.Image, name, index, hidden);

    public PanelContract Slider(string name, int index, int? hidden = null) => Add(PartKind.Slider, name, index, hidden);

    public PanelContract Rect(string name, int index, int? hidden = null) => Add(PartKind.Rect, name, index, hidden);

    public PanelContract Animator(string name, int index, int? hidden = null) => Add(PartKind.Animator, name, index, hidden);

    public PanelContract MayHide(string name)
    {
        _optional.Add(name);
        return this;
    }

    /// <summary>
    /// The faults of <paramref name="panel"/>, empty when it keeps the contract: every part whose object is active sits
    /// at its index for the state given (the hideable objects shown, or hidden). Call it in both states.
    /// </summary>
    public List<string> Check(SceneObject panel, bool optionalHidden)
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

            var index = part.IndexIn(optionalHidden);
            var found = panel.FindPartAt(part.Kind, index);
            if (found?.Owner != owner)
            {
                var state = optionalHidden ? "hidden" : "shown";
                faults.Add($"{Template.Name} ({state}): {part.Kind} {index} is on {found?.Owner.Name ?? "nothing"}, not on {part.Name}");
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

    private PanelContract Add(PartKind kind, string name, int index, int? hidden)
    {
        _parts.Add(new Part(kind, name, index, hidden ?? index));
        return this;
    }
}
