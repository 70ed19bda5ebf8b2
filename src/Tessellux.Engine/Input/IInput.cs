namespace Tessellux.Engine.Input;

/// <summary>Touches and the back key, sampled once per frame.</summary>
public interface IInput
{
    /// <summary>Samples the state for the frame about to run.</summary>
    void BeginFrame();

    /// <summary>Number of touches on the screen this frame (a touch that ended this frame still counts).</summary>
    int TouchCount { get; }

    /// <summary>Touch <paramref name="index"/> of this frame; only index 0 is ever needed.</summary>
    Touch GetTouch(int index);

    /// <summary>True on the frame the back key went down.</summary>
    bool BackKeyDown { get; }
}
