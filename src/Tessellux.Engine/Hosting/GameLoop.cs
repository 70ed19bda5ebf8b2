namespace Tessellux.Engine.Hosting;

/// <summary>Runs one frame: scene swap, input, updates, routines, scheduled calls and destructions, fixed steps, audio.</summary>
/// <remarks>Drawing is the host's, after <see cref="RunFrame"/>.</remarks>
public sealed class GameLoop(World world)
{
    public World World { get; } = world;

    /// <summary>Runs one frame of the given length in seconds.</summary>
    public void RunFrame(double seconds)
    {
        World.Clock.BeginFrame(seconds);
        World.Scenes.ProcessPending();
        World.Input.BeginFrame();
        World.Ui.ProcessInput();
        World.RunStartsAndUpdates();
        World.Routines.Advance();
        World.Scheduled.RunDue();
        World.RunDestructions();
        while (World.Clock.TryTakeFixedStep())
        {
            World.RunFixedStep();
        }

        World.Audio.EndFrame();
    }
}
