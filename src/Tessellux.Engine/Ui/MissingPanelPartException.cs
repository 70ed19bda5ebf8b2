using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>A panel lacks a part the code addresses: its template does not hold what its indices promise.</summary>
public sealed class MissingPanelPartException(SceneObject panel, PartKind kind, int index)
    : InvalidOperationException($"{panel.ClonedFrom?.Name ?? panel.Name}: no active {kind} at index {index}")
{
    public string Template { get; } = panel.ClonedFrom?.Name ?? panel.Name;

    public PartKind Kind { get; } = kind;

    public int Index { get; } = index;
}
