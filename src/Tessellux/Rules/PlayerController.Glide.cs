using System.Numerics;
using Tessellux.Engine.Timing;

namespace Tessellux.Rules;

public sealed partial class PlayerController
{
    private const string SmoothMoveRoutine = "SmoothMove";

    /// <summary>Distance from the target at which a glide stops, without snapping onto it.</summary>
    private const float GlideEndDistance = 0.01f;

    /// <summary>
    /// Glides toward <see cref="targetPosition"/>, one step per rendered frame; the fraction comes from the fixed
    /// step, so a glide lasts a number of frames, not of seconds.
    /// </summary>
    private IEnumerator<Wait> SmoothMove()
    {
        routineWorks = true;
        while (true)
        {
            var position = Owner.Position;
            if (Vector3.Distance(position, targetPosition) <= GlideEndDistance)
            {
                routineWorks = false;
                yield break;
            }

            var t = MathF.Min(1f, 20f * World.Clock.FixedDeltaTime);
            Owner.Position = Vector3.Lerp(position, targetPosition, t);
            yield return Wait.NextFrame;
        }
    }
}
