using Tessellux.Engine.Hosting;

namespace Tessellux.Engine.Scenes;

/// <summary>Loads scenes by name from registered builders; objects marked to survive loads are kept.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private SceneLoad? _pending;

    internal SceneManager(World world)
    {
        _world = world;
        Active = new Scene("(empty)");
        Persistent = new Scene("(survivors)");
    }

    /// <summary>The loaded scene; new root objects go here.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>True from <see cref="Load"/> until the swap at the start of the next frame.</summary>
    public bool IsLoadPending => _pending is not null;

    /// <summary>Registers a builder that creates the scene's objects.</summary>
    public void Register(string name, Action<World> build) => _builders[name] = build;

    /// <summary>Starts replacing the loaded scene; the swap happens at the start of the next frame.</summary>
    public SceneLoad Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        }

        _pending = new SceneLoad(name);
        return _pending;
    }

    /// <summary>Replaces the loaded scene now; used by hosts for the first scene.</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        }

        var old = Active;
        foreach (var root in new List<SceneObject>(old.Roots))
        {
            _world.DestroyNow(root);
        }

        Active = new Scene(name);
        _world.TreeChanged();
        _world.BeginBatch();
        try
        {
            build(_world);
        }
        finally
        {
            _world.EndBatch();
        }
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent is not null)
        {
            throw new InvalidOperationException("Only root objects can survive scene loads.");
        }

        obj.Scene?.RemoveRoot(obj);
        Persistent.AddRoot(obj);
        SetScene(obj, Persistent);
    }

    private static void SetScene(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.ChildList)
        {
            SetScene(child, scene);
        }
    }

    internal void ProcessPending()
    {
        if (_pending is not { } load)
        {
            return;
        }

        _pending = null;
        LoadNow(load.SceneName);
        load.IsDone = true;
    }
}
