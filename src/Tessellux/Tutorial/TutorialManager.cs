using Tessellux.Engine.Scenes;
using Tessellux.Rules;

namespace Tessellux.Tutorial;

/// <summary>The tutorial's move gate. No lesson script runs yet, so every allowed move is accepted.</summary>
public sealed class TutorialManager : Component
{
    /// <summary>Whether the running lesson accepts a move that way.</summary>
    public bool NextMove(Direction direction) => true;
}
