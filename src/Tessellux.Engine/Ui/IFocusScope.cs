using Tessellux.Engine.Input;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>Tells the <see cref="FocusNavigator"/> where the keyboard focus lives and which keys it may take.</summary>
public interface IFocusScope
{
    /// <summary>The object whose buttons and sliders take the focus now (the topmost panel), or null.</summary>
    SceneObject? FocusRoot { get; }

    /// <summary>The commands the focus may take this frame; <paramref name="focusVisible"/> says whether it shows.</summary>
    /// <remarks>Keys a panel already uses for something else are left out, so they keep their meaning.</remarks>
    KeyCommand FocusKeys(bool focusVisible);

    /// <summary>Where the focus lands when <paramref name="root"/> takes over while the keyboard is in use.</summary>
    /// <returns>False to keep the focus hidden until the next key; true with a null or unreachable
    /// <paramref name="start"/> lands on the first stop.</returns>
    bool FocusOnOpen(SceneObject root, out Component? start);
}
