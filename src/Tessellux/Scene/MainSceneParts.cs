using Tessellux.Background;
using Tessellux.Board;
using Tessellux.Rules;
using Tessellux.Tutorial;
using Tessellux.Ui;

namespace Tessellux.Scene;

/// <summary>The components of one built "MainScene", handed to whoever registered the scene.</summary>
public sealed record MainSceneParts(
    LevelManager LevelManager,
    BoardManager BoardManager,
    PlayerController PlayerController,
    UIManager UIManager,
    TutorialManager TutorialManager,
    BackgroundManager BackgroundManager);
