/*
 * Keeps a scene's parentless objects in sibling order and reports additions and removals to the
 * world, so cached tree state is recomputed.
 */
namespace Tessellux.Engine.Scenes;

/// <summary>A named set of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name) => Name = name;

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// Mutable so SetSiblingIndex can reorder roots in place, calling TreeChanged itself.
    /// </summary>
    internal List<SceneObject> RootList => _roots;

    internal void AddRoot(SceneObject obj)
    {
        // Sets the root only; KeepAcrossLoads updates descendants through SetScene.
        obj.Scene = this;
        _roots.Add(obj);
        obj.World.TreeChanged();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        _roots.Remove(obj);
        obj.World.TreeChanged();
    }

    public override string ToString() => Name;
}
