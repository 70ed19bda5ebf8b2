using System.Diagnostics.CodeAnalysis;

namespace Tessellux.Engine.Scenes;

/// <summary>Presence tests for object handles that may have been destroyed.</summary>
public static class SceneObjectExtensions
{
    /// <summary>True when the handle refers to an object that has not been destroyed.</summary>
    public static bool IsPresent([NotNullWhen(true)] this SceneObject? obj) => obj is { IsDestroyed: false };

    /// <summary>True when the component exists and its object has not been destroyed.</summary>
    public static bool IsPresent([NotNullWhen(true)] this Component? component) =>
        component is not null && component.Owner is { IsDestroyed: false };
}
