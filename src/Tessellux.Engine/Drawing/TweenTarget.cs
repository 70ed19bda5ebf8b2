/*
 * Carries tweened values between a scene object and a Vector4, so positions, angles, opacities and
 * colours can be handled in one form. TryRead packs a property and Write unpacks it with the same
 * component layout, so a layout change in one switch must be matched in the other. Neither keeps
 * state, and properties held by a component look it up again on each call.
 */
using System.Numerics;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>Reads and writes tweened properties of a scene object as <see cref="Vector4"/> values.</summary>
internal static class TweenTarget
{
    public static bool TryRead(SceneObject obj, TweenProperty property, out Vector4 value)
    {
        switch (property)
        {
            case TweenProperty.LocalPosition:
                value = new Vector4(obj.LocalPosition, 0f);
                return true;
            case TweenProperty.LocalScale:
                value = new Vector4(obj.LocalScale, 0f);
                return true;
            case TweenProperty.LocalRotation:
                // A single number travels in X with the rest zero: a rotation of 90 becomes (90,
                // 0, 0, 0).
                value = new Vector4(obj.LocalRotation, 0f, 0f, 0f);
                return true;
            case TweenProperty.Opacity:
                value = new Vector4(obj.Opacity, 0f, 0f, 0f);
                return true;
            // With no IHasColor on the object the guard fails and control reaches default, giving
            // false and a zero value.
            case TweenProperty.Color when obj.GetComponent<IHasColor>() is { } colored:
                var c = colored.Color;
                value = new Vector4(c.R, c.G, c.B, c.A);
                return true;
            case TweenProperty.AnchoredPosition when obj.GetComponent<IAnchoredPosition>() is { } anchored:
                value = new Vector4(anchored.AnchoredPosition, 0f, 0f);
                return true;
            default:
                value = default;
                return false;
        }
    }

    /// <summary>
    /// With no default case, a value whose component is missing is dropped without an exception.
    /// </summary>
    public static void Write(SceneObject obj, TweenProperty property, Vector4 value)
    {
        switch (property)
        {
            case TweenProperty.LocalPosition:
                obj.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.LocalScale:
                obj.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case TweenProperty.LocalRotation:
                obj.LocalRotation = value.X;
                break;
            case TweenProperty.Opacity:
                obj.Opacity = value.X;
                break;
            case TweenProperty.Color when obj.GetComponent<IHasColor>() is { } colored:
                colored.Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TweenProperty.AnchoredPosition when obj.GetComponent<IAnchoredPosition>() is { } anchored:
                // Z and W are ignored, matching the zeros TryRead puts there.
                anchored.AnchoredPosition = new Vector2(value.X, value.Y);
                break;
        }
    }
}
