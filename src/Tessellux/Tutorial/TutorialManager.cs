using Tessellux.Engine.Scenes;
using Tessellux.Rules;

namespace Tessellux.Tutorial;

/// <summary>The tutorial's move gate. No lesson script runs yet, so every allowed move is accepted.</summary>
public sealed class TutorialManager : Component
{
    /// <summary>The running lesson, 1 to 6; 0 before the first.</summary>
    public int currentLevel;

    /// <summary>Whether the running lesson accepts a move that way.</summary>
    public bool NextMove(Direction direction) => true;

    /// <summary>Makes lesson <paramref name="lessonNumber"/> the running one.</summary>
    public void StartNewLevel(int lessonNumber) => currentLevel = lessonNumber;
}
