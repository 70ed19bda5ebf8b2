namespace Tessellux.Engine.Drawing;

/// <summary>An image described by layered primitives, so art needs no files. Drawn scaled to its renderer's box.</summary>
/// <remarks>Layers are drawn in order. Pictures are immutable and shared by every renderer that shows them.</remarks>
public sealed class Picture(string name, IReadOnlyList<PictureLayer> layers)
{
    public string Name { get; } = name;

    public IReadOnlyList<PictureLayer> Layers { get; } = layers;

    public override string ToString() => Name;
}
