namespace Tessellux.Engine.Scenes;

/// <summary>A scene load in progress; <see cref="IsDone"/> turns true on the frame the new scene is in place.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }
}
