using System.Numerics;
using Raylib_cs;
using Tessellux.Desktop.Audio;
using Tessellux.Desktop.Bench;
using Tessellux.Desktop.Input;
using Tessellux.Desktop.Rendering;
using Tessellux.Desktop.Scripting;
using Tessellux.Diagnostics;
using Tessellux.Engine.Audio;
using Tessellux.Engine.Device;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Hosting;
using Tessellux.Save;
using Tessellux.Ui;

namespace Tessellux.Desktop.Hosting;

/// <summary>The game in a window: opens it, runs the loop frame by frame, draws, plays a test script if given.</summary>
public sealed class DesktopHost : IDisposable
{
    // Half a second in, the first still layers are drawn and the GL driver has compiled what they need: what the
    // start-up freed since the first frame goes back too.
    private const int ScratchFrame = 30;

    /// <summary>Frame length while a script plays, so scripted runs are the same every time.</summary>
    public const double ScriptFrameSeconds = 1.0 / 60.0;

    private readonly DesktopOptions _options;
    private readonly InputScript? _script;
    // Made on the main thread by the first update that reads it, the second frame's, so its own connection to the X
    // server (some 4 ms to open) neither races the window library's opening of its own nor holds up the first frame.
    private RaylibInputSource? _liveInput;
    private ScriptFrame _scriptFrame;
    private FrameRenderer? _renderer;
    private RaylibAudioOutput? _audio;
    private readonly HeldAudioOutput _held = new();
    private WindowMemory? _window;
    private readonly WindowTitle _title = new();
    private readonly SessionEnd _sessionEnd = new();
    private bool _open;
    // The view the first frame's update ran for on the scene's worker (see UpdateAhead), until the first frame.
    private Letterbox? _updatedAheadFor;
    // While an update runs with nothing pressed: before the window is open, or again for another view.
    private bool _emptyInput;
    private bool _closedSaved;
    private bool _pausedForFocus;

    /// <summary>Makes the host for a window of <paramref name="asked"/>'s size.</summary>
    public DesktopHost(DesktopOptions options, InputScript? script, string dataPath, WindowSettings asked)
    {
        _options = options;
        _script = script;
        Device = new DesktopDevice(dataPath) { Log = Serializer.Store.Log };
        Input = new RaylibInput(NextInputFrame);
        IRandom random = script is null ? new SeededRandom(Environment.TickCount) : new SeededRandom(1);
        World = new World(Input, Device, random);
        // The scene may be built while the window and the sound device open: its voices wait, and its layout reads
        // the view the window is asked for.
        World.Audio.Output = _held;
        Device.View = Letterbox.Fit(asked.Width, asked.Height);
        Loop = new GameLoop(World);
    }

    public World World { get; }
    public GameLoop Loop { get; }
    public DesktopDevice Device { get; }
    public RaylibInput Input { get; }

    /// <summary>Called at the start of every frame, before input is read.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Called once when the window's close button ends the loop; what closing means is the game's.</summary>
    public Action? Closing { get; set; }

    /// <summary>When the first frame was on screen, or null before it.</summary>
    public DateTime? FirstFrameAt { get; private set; }

    /// <summary>When the first frame of the running scene was on screen, or null before it.</summary>
    public DateTime? FirstSceneFrameAt { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// The window as the player left it, read from the window file, or null for runs that keep to a fixed window. The
    /// file is written only while <paramref name="store"/> holds the data folder and saves in it.
    /// </summary>
    public static WindowMemory? RememberedWindow(DesktopOptions options, string dataPath, SaveStore store, ILog log) =>
        WindowMemory.For(options, dataPath, log, () => store.CheckFolderHeld() && store.SavingDisabledReason is null);

    /// <summary>The size the window is asked for: as remembered, else as the command line says.</summary>
    public static WindowSettings AskedSize(DesktopOptions options, WindowMemory? window) =>
        window?.Opening ?? new WindowSettings { Width = options.Width, Height = options.Height };

    /// <summary>
    /// Asks for the window, sized as <paramref name="window"/> remembers it, before the host and the world are made:
    /// they, the font and the sound device are made on workers while it opens. <paramref name="log"/> takes the window
    /// library's own messages.
    /// </summary>
    public static OpeningWindow OpenWindow(DesktopOptions options, WindowMemory? window, ILog log, Task<bool> sound)
    {
        // The font is looked up (some 20 ms of fontconfig reading its configuration), rasterized and packed into its
        // atlas while the window opens; only the upload waits for the window.
        var font = Task.Run(() => PreparedFont.Prepare(FontLocator.Find()));
        var size = AskedSize(options, window);
        // A script fixes each frame's length, so its frames need no pacing: they run as fast as they draw.
        var paced = options.BenchFrames is null && options.Script is null;
        var bench = options.BenchFrames is not null;
        if (bench)
        {
            BenchFigures.Mark("window_asked");
        }

        var hidden = window is not null;
        var failure = WindowSetup.Open(size.Width, size.Height, log, vsync: paced, hidden);
        if (bench)
        {
            BenchFigures.Mark("window_called");
        }

        if (failure is not null)
        {
            _ = font.ContinueWith(static done => done.Result?.Dispose(), TaskScheduler.Default);
            sound.Wait();
        }

        return new OpeningWindow(window, font, sound, failure, hidden);
    }

    /// <summary>
    /// Takes the window <see cref="OpenWindow"/> opened: puts it in its place, uploads the font and makes the renderer,
    /// and joins the sound device.
    /// </summary>
    public void Open(OpeningWindow opening)
    {
        _open = true;
        _window = opening.Memory;
        unsafe
        {
            WindowsSessionEnd.Watch((nint)Raylib.GetWindowHandle(), () => CloseAndSave(closed: true));
        }

        // The view the window came up with is taken by the first frame, not here: the scene may still be laying
        // itself out on its worker, and a view changed under it could give it one window's width and another's height.
        _window?.Restore();
        if (_window is null && opening.Hidden)
        {
            // Asked for hidden for a remembered window, but the data folder it was to be remembered in fell through.
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        using (var prepared = opening.Font.GetAwaiter().GetResult())
        {
            StartMark("font_ready");
            var text = TextPainter.Load(prepared);
            StartMark("atlas");
            _renderer = new FrameRenderer(new PicturePainter(text));
        }

        _renderer.Layers.Enabled = !_options.DrawAll;
        StartMark("font");
        // The sound device opened beside the window; the world's voices wait for it (see ConnectAudio). Its absence
        // is told once, and only with a window: when the window cannot open, that alone is said.
        if (!opening.Sound.GetAwaiter().GetResult())
        {
            Console.Error.WriteLine("No sound device could be opened; the game plays without sound.");
        }

        _audio = new RaylibAudioOutput();
        WindowLibraryLog.EndStart();
        StartMark("audio");
    }

    /// <summary>
    /// Starts opening the sound device (some 10 ms, more where a sound server is slow to answer) beside the window
    /// and the game's start-up, its library's messages caught by <paramref name="log"/> as the window's are; the task
    /// tells whether it opened. Called before <see cref="OpenWindow"/>.
    /// </summary>
    public static Task<bool> StartSoundDevice(ILog log)
    {
        WindowSetup.CatchMessages(log);
        return Task.Run(OpenSoundDevice);
    }

    // No sound device leaves Raylib without audio; the output then stays silent.
    private static bool OpenSoundDevice()
    {
        SoundLibraryErrors.Silence();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>Hands the world's voices to the sound device, with those started while the window opened.</summary>
    public void ConnectAudio()
    {
        _held.Release(_audio!);
        World.Audio.Output = _audio!;
    }

    /// <summary>Runs until the window closes, the game quits or the script ends; returns the exit code.</summary>
    public int Run()
    {
        while (!CloseAsked && !Device.QuitRequested)
        {
            if (!RunFrame())
            {
                break;
            }
        }

        CloseAndSave(CloseAsked);
        return 0;
    }

    // The close button, or the desktop ending the game (a signal, the session's end): the same close.
    private bool CloseAsked => Raylib.WindowShouldClose() || _sessionEnd.Requested;

    // The window file, and the record when the player closed the game, written once however the game ends.
    private void CloseAndSave(bool closed)
    {
        if (!_closedSaved)
        {
            _closedSaved = true;
            _window?.Save();
            if (closed)
            {
                Closing?.Invoke();
            }
        }

        _sessionEnd.Closed();
    }

    // Bench runs say when each start-up step ended, up to the first frame.
    private void StartMark(string step)
    {
        if (_options.BenchFrames is not null && FirstFrameAt is null)
        {
            BenchFigures.Mark(step);
        }
    }

    /// <summary>One frame: input, update, draw; false when a script asked to stop.</summary>
    public bool RunFrame()
    {
        UpdateFrame(_script is null ? Raylib.GetFrameTime() : ScriptFrameSeconds);
        if (!_options.Windowed && _script is null && _liveInput is { FullScreenPressed: true })
        {
            if (_window is null)
            {
                WindowSetup.ToggleFullScreen();
            }
            else
            {
                _window.ToggleFullScreen();
            }

            Device.View = WindowSetup.CurrentView();
        }

        _title.Follow(Notices.Of(World));
        DrawFrame();
        PresentFrame();
        return !_scriptFrame.Quit;
    }

    /// <summary>
    /// Runs the first frame's update on the worker that built the scene, while the window opens, so the first frame
    /// only draws: the update's code is loaded and compiled off the main thread. Nothing can have been pressed yet, so
    /// its input is empty; its view is the one the window is asked for. Called once, before the first frame.
    /// </summary>
    public void UpdateAhead()
    {
        // The window library's first frame is 0 s long: nothing has been shown yet.
        var seconds = _script is null ? 0 : ScriptFrameSeconds;
        _emptyInput = true;
        BeforeFrame?.Invoke();
        if (_script is not null)
        {
            _scriptFrame = _script.Next();
        }

        RunUpdate(seconds);
        _emptyInput = false;
        _updatedAheadFor = Device.View;
        // The world pass's walk, once over the scene as the first frame finds it, so its code too is loaded here;
        // it reads the tree only, and the list is let go.
        _ = new DrawList().Collect(World);
    }

    /// <summary>Reads input and runs the game for a frame of <paramref name="seconds"/>.</summary>
    public void UpdateFrame(double seconds)
    {
        var view = WindowSetup.CurrentView();
        if (_updatedAheadFor is { } ahead)
        {
            _updatedAheadFor = null;
            FollowFocus();
            if (ahead != view)
            {
                // The window came up at another size (placed on a monitor, full screen): the same frame laid out
                // again for it, with nothing pressed and no time passing.
                Device.View = view;
                _emptyInput = true;
                Loop.RunFrame(0);
                _emptyInput = false;
            }

            _audio?.Update(seconds);
            return;
        }

        Device.View = view;
        BeforeFrame?.Invoke();
        if (_script is not null)
        {
            _scriptFrame = _script.Next();
        }

        FollowFocus();
        RunUpdate(seconds);
    }

    private void RunUpdate(double seconds)
    {
        Device.DeliverLateFailures();
        Loop.RunFrame(seconds);
        _audio?.Update(seconds);
        Frames++;
        StartMark("updated");
    }

    /// <summary>Issues the frame's draw calls (and writes a scripted screenshot).</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        _renderer!.Draw(World, Device.View);
        StartMark("drawn");
        var shot = _scriptFrame.Shot;
        if (shot is not null && !Screenshot.Save(shot))
        {
            Console.Error.WriteLine($"Could not write the screenshot '{shot}'.");
        }
    }

    /// <summary>Flushes the batch and shows the frame.</summary>
    public void PresentFrame()
    {
        Raylib.EndDrawing();
        FirstFrameDrawn();
        if (Frames == ScratchFrame)
        {
            StartupScratch.Release();
        }

        if (FirstSceneFrameAt is not null)
        {
            return;
        }

        FirstSceneFrameAt = DateTime.UtcNow;
        if (_options.BenchFrames is not null)
        {
            Console.Out.WriteLine("scene_frame");
        }

        // Drawn off screen and read back, so it waits until the scene is up rather than delay it.
        WindowIcon.Apply(_renderer!.Painter);
        StartupScratch.Release();
    }

    /// <summary>What the last frame drew.</summary>
    public DrawStats Stats => _renderer!.Painter.Stats;

    /// <summary>The renderer, once the window is open.</summary>
    public FrameRenderer Renderer => _renderer ?? throw new InvalidOperationException("The window is not open.");

    private void FirstFrameDrawn()
    {
        if (FirstFrameAt is not null)
        {
            return;
        }

        FirstFrameAt = DateTime.UtcNow;
        if (_options.BenchFrames is not null)
        {
            BenchFigures.MarkFirstFrame();
        }
    }

    // Sound pauses while the window is in the background.
    private void FollowFocus()
    {
        if (_script is not null)
        {
            return;
        }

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
        if (_emptyInput)
        {
            return new InputFrame(PointerDown: false, Pointer: default, Focused: false);
        }

        if (_script is null)
        {
            _liveInput ??= new RaylibInputSource(() => Device.View);
            return _liveInput.Sample();
        }

        var f = _scriptFrame;
        var pointer = f.PointerAt is { } at
            ? new Vector2(at.X, Device.View.Height - at.Y)
            : new Vector2(Device.View.Width / 2f, Device.View.Height / 2f) + f.PointerOffset;
        return new InputFrame(f.PointerDown, pointer, Focused: true, KeyTaps.Of(f.Key), f.Back, Wheel: f.Wheel);
    }

    public void Dispose()
    {
        _sessionEnd.Dispose();
        _renderer?.Dispose();
        _renderer = null;
        World.Audio.Output = null!;
        _audio?.Dispose();
        _audio = null;
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        if (_open)
        {
            Raylib.CloseWindow();
        }

        _open = false;
    }
}
