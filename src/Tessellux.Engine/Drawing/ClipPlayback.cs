using System.Numerics;
using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Drawing;

/// <summary>The playing state of one clip on one object: time and each tween's start and end values.</summary>
/// <remarks>
/// Buffers are sized on the first start for the largest clip defined so far and then reused, so an object that later
/// plays a longer clip (a background shape given another idle motion) allocates nothing.
/// </remarks>
internal sealed class ClipPlayback
{
    private const byte Pending = 0, Running = 1, Done = 2;

    private Vector4[] _from = [];
    private Vector4[] _to = [];
    private byte[] _state = [];

    public AnimationClip? Clip { get; private set; }

    public float Time { get; private set; }

    public long StartFrame { get; private set; }

    public void Stop() => Clip = null;

    public void Start(AnimationClip clip, SceneObject target, long frame)
    {
        var n = clip.Steps.Length;
        if (_state.Length < n)
        {
            var size = Math.Max(n, AnimationDefinition.LargestTweenCount);
            _from = new Vector4[size];
            _to = new Vector4[size];
            _state = new byte[size];
        }
        Clip = clip;
        Time = 0f;
        StartFrame = frame;
        Array.Clear(_state, 0, n);
        Evaluate(target);
    }

    /// <summary>Moves time on; returns the clip when it has just ended (and stopped), else null.</summary>
    public AnimationClip? Advance(SceneObject target, float seconds)
    {
        var clip = Clip;
        if (clip is null)
        {
            return null;
        }

        Time += seconds;
        if (!Evaluate(target))
        {
            return null;
        }

        if (!clip.Loop)
        {
            Clip = null;
            return clip;
        }
        if (clip.Length > 0f)
        {
            // Start over, each tween again from wherever the last round left its value.
            Time %= clip.Length;
            Array.Clear(_state, 0, clip.Steps.Length);
            Evaluate(target);
        }
        return null;
    }

    /// <summary>Applies every started tween at the current time; true when all have ended.</summary>
    private bool Evaluate(SceneObject target)
    {
        var steps = Clip!.Steps;
        var allDone = true;
        for (var i = 0; i < steps.Length; i++)
        {
            if (_state[i] == Done)
            {
                continue;
            }

            ref readonly var step = ref steps[i];
            if (Time < step.Start)
            {
                allDone = false;
                continue;
            }
            if (_state[i] == Pending)
            {
                if (!TweenTarget.TryRead(target, step.Property, out _from[i]))
                {
                    _state[i] = Done; // nothing to drive on this object
                    continue;
                }
                _to[i] = EndValue(step, _from[i]);
                _state[i] = Running;
            }
            var progress = step.Duration <= 0f ? 1f : (Time - step.Start) / step.Duration;
            if (progress >= 1f)
            {
                progress = 1f;
                _state[i] = Done;
            }
            else
            {
                allDone = false;
            }
            var eased = step.Easing.Apply(progress);
            TweenTarget.Write(target, step.Property, Vector4.Lerp(_from[i], _to[i], eased));
        }
        return allDone;
    }

    private static Vector4 EndValue(in TweenStep step, Vector4 from) => step.Mode switch
    {
        TweenMode.By => from + step.Target,
        TweenMode.Times => from * step.Target,
        _ => step.Target,
    };
}
