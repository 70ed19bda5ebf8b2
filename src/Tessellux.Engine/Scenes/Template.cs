using System.Runtime.CompilerServices;

namespace Tessellux.Engine.Scenes;

/// <summary>A named builder that makes a fresh object tree each time it is instantiated.</summary>
/// <remarks>The clone is named after the template without its "Template" ending.</remarks>
public sealed class Template(string name, Action<SceneObject> build)
{
    private const string Ending = "Template";

    /// <summary>The template's name, e.g. "winPanelTemplate".</summary>
    public string Name { get; } = name;

    /// <summary>The name its clones get, e.g. "winPanel".</summary>
    public string CloneName { get; } =
        name.EndsWith(Ending, StringComparison.Ordinal) && name.Length > Ending.Length ? name[..^Ending.Length] : name;

    /// <summary>
    /// <paramref name="template"/>, which the scene must have set: an unset one is a fault in the scene's assembly, so
    /// this throws, naming the field, rather than let a button quietly do nothing.
    /// </summary>
    public static Template Required(Template? template, [CallerArgumentExpression(nameof(template))] string field = "") =>
        template ?? throw new InvalidOperationException($"{field} is not set");

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
