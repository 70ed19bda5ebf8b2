using System.Numerics;
using Raylib_cs;
using Tessellux.Desktop.Audio;
using Tessellux.Desktop.Input;
using Tessellux.Desktop.Rendering;
using Tessellux.Desktop.Scripting;
using Tessellux.Engine.Device;
using Tessellux.Engine.Hosting;

namespace Tessellux.Desktop.Hosting;

/// <summary>The game in a window: opens it, runs the loop frame by frame, draws, plays a test script if given.</summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Frame length while a script plays, so scripted runs are the same every time.</summary>
    public const double ScriptFrameSeconds = 1.0 / 60.0;

    private readonly DesktopOptions _options;
    private readonly InputScript? _script;
    private readonly RaylibInputSource _liveInput;
    private ScriptFrame _scriptFrame;
    private FrameRenderer? _renderer;
    private RaylibAudioOutput? _audio;
    private bool _open;
    private bool _pausedForFocus;

    public DesktopHost(DesktopOptions options, InputScript? script, string dataPath)
    {
        _options = options;
        _script = script;
        Device = new DesktopDevice(dataPath);
        _liveInput = new RaylibInputSource(() => Device.View);
        Input = new RaylibInput(NextInputFrame, () => new Vector2(Device.View.Width / 2f, Device.View.Height / 2f));
        IRandom random = script is null ? new SeededRandom(Environment.TickCount) : new SeededRandom(1);
        World = new World(Input, Device, random);
        Loop = new GameLoop(World);
    }

    public World World { get; }
    public GameLoop Loop { get; }
    public DesktopDevice Device { get; }
    public RaylibInput Input { get; }

    /// <summary>Called on each frame Ctrl+Z went down (the game binds its undo control here).</summary>
    public Action? Undo { get; set; }

    /// <summary>When the first frame was on screen, or null before it.</summary>
    public DateTime? FirstFrameAt { get; private set; }

    /// <summary>When the first frame of the running scene was on screen, or null before it.</summary>
    public DateTime? FirstSceneFrameAt { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Opens the window, loads the font and starts the audio device.</summary>
    public void Open()
    {
        var fontPath = FontLocator.Find();
        WindowSetup.Open(_options.Width, _options.Height);
        _open = true;
        Device.View = WindowSetup.CurrentView();
        _renderer = new FrameRenderer(new PicturePainter(TextPainter.Load(fontPath)));
        // No sound device leaves Raylib without audio; the output then stays silent.
        Raylib.InitAudioDevice();
        _audio = new RaylibAudioOutput();
        World.Audio.Output = _audio;
    }

    /// <summary>Draws frames of the bare view (no updates) while <paramref name="waiting"/> holds and the window is open.</summary>
    public void DrawWhile(Func<bool> waiting)
    {
        while (waiting() && !Raylib.WindowShouldClose())
        {
            Device.View = WindowSetup.CurrentView();
            Raylib.BeginDrawing();
            _renderer!.Draw(World, Device.View);
            Raylib.EndDrawing();
            FirstFrameDrawn();
        }
    }

    /// <summary>Runs until the window closes, the game quits or the script ends; returns the exit code.</summary>
    public int Run()
    {
        if (!_open) Open();
        while (!Raylib.WindowShouldClose() && !Device.QuitRequested)
        {
            if (!RunFrame()) break;
        }
        return 0;
    }

    /// <summary>One frame: input, update, draw; false when a script asked to stop.</summary>
    public bool RunFrame()
    {
        if (!_options.Windowed && _script is null && WindowSetup.FullScreenKeyPressed()) WindowSetup.ToggleFullScreen();
        Device.View = WindowSetup.CurrentView();
        if (_script is not null) _scriptFrame = _script.Next();
        var seconds = _script is null ? Raylib.GetFrameTime() : ScriptFrameSeconds;
        FollowFocus();
        Loop.RunFrame(seconds);
        _audio?.Update(seconds);
        if (Input.UndoPressed) Undo?.Invoke();
        Frames++;

        Raylib.BeginDrawing();
        _renderer!.Draw(World, Device.View);
        var shot = _scriptFrame.Shot;
        if (shot is not null && !Screenshot.Save(shot)) Console.Error.WriteLine($"Could not write the screenshot '{shot}'.");
        Raylib.EndDrawing();
        FirstFrameDrawn();
        FirstSceneFrameAt ??= DateTime.UtcNow;
        return !_scriptFrame.Quit;
    }

    private void FirstFrameDrawn() => FirstFrameAt ??= DateTime.UtcNow;

    // Sound pauses while the window is in the background.
    private void FollowFocus()
    {
        if (_script is not null) return;
        var focused = Raylib.IsWindowFocused();
        if (!focused && !_pausedForFocus && !World.Audio.IsPaused)
        {
            World.Audio.Pause();
            _pausedForFocus = true;
        }
        else if (focused && _pausedForFocus)
        {
            World.Audio.Resume();
            _pausedForFocus = false;
        }
    }

    private InputFrame NextInputFrame()
    {
        if (_script is null) return _liveInput.Sample();
        var f = _scriptFrame;
        var centre = new Vector2(Device.View.Width / 2f, Device.View.Height / 2f);
        return new InputFrame(f.PointerDown, centre + f.PointerOffset, Focused: true, f.KeySwipe, f.Back, f.Undo);
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _renderer = null;
        World.Audio.Output = null!;
        _audio?.Dispose();
        _audio = null;
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        if (_open) Raylib.CloseWindow();
        _open = false;
    }
}
