namespace Tessellux.Engine.Drawing;

/// <summary>The value a tween drives.</summary>
internal enum TweenProperty
{
    /// <summary><see cref="Scenes.SceneObject.LocalPosition"/>.</summary>
    LocalPosition,
    /// <summary><see cref="Scenes.SceneObject.LocalScale"/>.</summary>
    LocalScale,
    /// <summary><see cref="Scenes.SceneObject.LocalRotation"/>.</summary>
    LocalRotation,
    /// <summary><see cref="Scenes.SceneObject.Opacity"/>.</summary>
    Opacity,
    /// <summary>The colour of the first <see cref="IHasColor"/> on the animated object.</summary>
    Color,
    /// <summary>The anchored position of the first <see cref="IAnchoredPosition"/> on the animated object.</summary>
    AnchoredPosition,
}
