using System.Numerics;
using Tessellux.Engine.Device;
using Tessellux.Engine.Input;

namespace Tessellux.Engine.Hosting;

/// <summary>Runs a world without a window: scripted input, a fake device and clock, frames of chosen length.</summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataFolder;

    public HeadlessHost(int screenWidth = 1080, int screenHeight = 1920, string? dataPath = null, int seed = 1)
    {
        _ownsDataFolder = dataPath is null;
        dataPath ??= Directory.CreateTempSubdirectory("tessellux-headless-").FullName;
        Input = new ScriptedInput();
        Device = new FakeDevice(dataPath, screenWidth, screenHeight);
        Random = new ScriptedRandom(seed);
        World = new World(Input, Device, Random);
        AudioOutput = new Audio.RecordingAudioOutput(World.Clock);
        World.Audio.Output = AudioOutput;
        Loop = new GameLoop(World);
    }

    public World World { get; }
    public GameLoop Loop { get; }
    public ScriptedInput Input { get; }
    public FakeDevice Device { get; }
    public ScriptedRandom Random { get; }

    /// <summary>Length of each stepped frame in seconds.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>The centre of the screen in pixels.</summary>
    public Vector2 ScreenCentre => new(Device.ScreenWidth / 2f, Device.ScreenHeight / 2f);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> have passed.</summary>
    public void Advance(double seconds)
    {
        var end = World.Clock.Time + seconds - 1e-9;
        while (World.Clock.Time < end)
        {
            Loop.RunFrame(Math.Min(FrameSeconds, Math.Max(end - World.Clock.Time, 1e-6)));
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.RunFrame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Runs every queued input frame.</summary>
    public void Flush()
    {
        while (Input.Pending > 0)
        {
            Step();
        }
    }

    /// <summary>A drag from the screen centre by <paramref name="delta"/> pixels (y up), then lifted; runs its frames.</summary>
    public void Swipe(Vector2 delta, int moveFrames = 3)
    {
        Input.EnqueueDrag(ScreenCentre, delta, moveFrames);
        Flush();
    }

    /// <summary>A back-key press; runs its frame.</summary>
    public void PressBack()
    {
        Input.EnqueueBack();
        Flush();
    }

    /// <summary>Presses key <paramref name="commands"/> for one frame and runs it.</summary>
    public void Press(KeyCommand commands)
    {
        Input.EnqueueCommands(commands);
        Flush();
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> for one frame and runs it.</summary>
    public void Wheel(float notches)
    {
        Input.EnqueueWheel(notches);
        Flush();
    }

    public void Dispose()
    {
        if (!_ownsDataFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(Device.PersistentDataPath, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
