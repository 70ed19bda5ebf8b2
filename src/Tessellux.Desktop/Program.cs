using Tessellux.Desktop.Bench;
using Tessellux.Desktop.Hosting;
using Tessellux.Desktop.Rendering;
using Tessellux.Desktop.Scripting;
using Tessellux.Diagnostics;
using Tessellux.Save;
using Tessellux.Scene;
using Tessellux.Startup;

namespace Tessellux.Desktop;

public static class Program
{
    /// <summary>The exit code of a bad command line or an unusable data folder.</summary>
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
        NativeHeaps.Limit();
        // Packaging's way to the icon file; no player needs it, so the usage leaves it out.
        if (args is ["--write-icon", var iconPath])
        {
            return WindowIcon.Write(iconPath);
        }

        var options = OptionsParser.TryParse(args, out var error);
        if (options is null)
        {
            PlayerNotice.Error($"{error}\nRun with --help to see the options.");
            return UsageExitCode;
        }
        if (options.ShowHelp)
        {
            PlayerNotice.Info(OptionsParser.Usage);
            return 0;
        }
        if (options.BenchFrames is not null || options.BareFrames is not null)
        {
            BenchFigures.Mark("main");
        }

        // The yardstick loads nothing of the game.
        if (options.BareFrames is { } bare)
        {
            return BareWindow.Run(options.Width, options.Height, bare, options.BareFrame);
        }

        return RunGame(options);
    }

    /// <summary>The log a run writes: <see cref="Loud"/> also to the terminal, <see cref="Quiet"/> to the file only.</summary>
    private sealed record RunLogs(ILog Loud, ILog Quiet);

    // Classes rather than tuples: the tasks that carry them between the start-up's threads then run code compiled
    // ahead, not generic code compiled on the main thread while the window waits.
    /// <summary>The data folder in use and its log.</summary>
    private sealed record ReadyFolder(string Path, RunLogs Logs);

    /// <summary>The game's start-up, and the game scene's parts when the run starts on it.</summary>
    private sealed record StartedScene(GameStartup Startup, MainSceneParts? Parts);

    private static int RunGame(DesktopOptions options)
    {
        if (!TryReadScript(options, out var script) || !TryChooseScene(options, out var scene))
        {
            return UsageExitCode;
        }

        var bench = options.BenchFrames is not null;
        // The window is asked for first: the data folder and its log, the host, the world, the game's start-up (its
        // folder claim, analytics, scenes), the scene and its pictures are made on workers while it and the sound
        // device open, so the first frame drawn shows the scene. Nothing else touches the world meanwhile. What is
        // said before the folder's log is ready is kept for it.
        var folder = Task.Run(() =>
        {
            var ready = OpenDataFolder(options);
            Mark(bench, "folder");
            return ready;
        });
        var quiet = new PendingLog(folder.ContinueWith(static f => (ILog?)f.Result?.Logs.Quiet, TaskScheduler.Default));
        var loud = new PendingLog(folder.ContinueWith(static f => (ILog?)f.Result?.Logs.Loud, TaskScheduler.Default));
        // The sound device starts opening first: the game makes its short sounds only once it knows one plays them.
        var sound = DesktopHost.StartSoundDevice(quiet);
        // The window file is read where the folder will be when its first choice can be used, as it almost always is.
        var guessed = options.RemembersWindow ? DataFolder.FirstChoice(options.DataDir) : null;
        var window = guessed is null ? null : DesktopHost.RememberedWindow(options, guessed, Serializer.Store, loud);
        var asked = DesktopHost.AskedSize(options, window);
        var making = folder.ContinueWith(f => f.Result is { } ready ? new DesktopHost(options, script, ready.Path, asked) : null, TaskScheduler.Default);
        var building = making.ContinueWith(made => made.Result is { } madeHost ? Start(madeHost, options, script, scene, sound, bench) : null, TaskScheduler.Default);
        // Then the renderer's code that needs no window, still while it opens. Not waited for: should the scene come
        // late, the first frame compiles what is left itself.
        building.ContinueWith(static _ => RendererWarmUp.Run(), TaskScheduler.Default);
        var opening = DesktopHost.OpenWindow(options, window, quiet, sound);
        using var host = making.GetAwaiter().GetResult();
        quiet.Flush();
        loud.Flush();
        if (host is null)
        {
            // The data folder asked for cannot be used: said already, and the game does not start.
            if (opening.Failure is null)
            {
                WindowSetup.Close();
            }

            return UsageExitCode;
        }

        var (dataPath, logs) = folder.Result!;
        if (opening.Failure is { } failure)
        {
            building.ContinueWith(static done =>
            {
                if (done.IsCompletedSuccessfully)
                {
                    done.Result?.Startup.Dispose();
                }
            }, TaskScheduler.Default).Wait();
            WindowFailure.Report(logs.Quiet, failure);
            return WindowFailure.ExitCode;
        }

        if (dataPath != guessed && window is not null)
        {
            // The folder fell through to another: the window is put as that one remembers it.
            opening = opening with { Memory = DesktopHost.RememberedWindow(options, dataPath, Serializer.Store, logs.Loud) };
        }

        host.Open(opening);
        Mark(bench, "window");
        var (startup, parts) = building.GetAwaiter().GetResult()!;
        using var _ = startup;
        host.ConnectAudio();
        Mark(bench, "scene");
        BeforeFirstFrame(host, startup, logs);
        if (options.BenchFrames is { } frames && parts is not null)
        {
            return FrameBench.Run(host, parts, frames, idle: options.Level is not null);
        }

        return host.Run();
    }

    private static bool TryReadScript(DesktopOptions options, out InputScript? script)
    {
        script = null;
        if (options.Script is null)
        {
            return true;
        }

        script = InputScript.TryParse(options.Script, out var error);
        if (script is null)
        {
            PlayerNotice.Error(error ?? "The script cannot be read.");
            return false;
        }

        return true;
    }

    private static bool TryChooseScene(DesktopOptions options, out string scene)
    {
        scene = options.Scene ?? GameScenes.First;
        if (scene == GameScenes.First || scene == GameScenes.Game || scene == GameScenes.Gallery)
        {
            return true;
        }

        PlayerNotice.Error($"There is no scene named '{scene}'.");
        return false;
    }

    /// <summary>The data folder and its log, or null (and the reason told) when the folder chosen cannot be used.</summary>
    private static ReadyFolder? OpenDataFolder(DesktopOptions options)
    {
        DataFolder.Choice folder;
        try
        {
            folder = DataFolder.Prepare(options.DataDir);
        }
        catch (DataFolderException e)
        {
            PlayerNotice.Error($"Cannot use the data folder given with --data-dir: {e.Message}");
            return null;
        }

        var logPath = folder.Folder.Length == 0 ? "" : Path.Combine(folder.Folder, FileLog.FileName);
        // Trouble goes to the terminal as well; the folder in use only to the file, so a normal start prints nothing.
        var logs = new RunLogs(new FileLog(logPath, Console.Error), new FileLog(logPath));
        Serializer.Store.Log = logs.Loud;
        if (folder.Notice is { } notice)
        {
            logs.Loud.Write(notice);
        }
        else
        {
            logs.Quiet.Write($"Data folder: {folder.Folder}");
        }

        return new ReadyFolder(folder.Folder, logs);
    }

    // Before the first frame: the font in the log, and what closing the window means.
    private static void BeforeFirstFrame(DesktopHost host, GameStartup startup, RunLogs logs)
    {
        logs.Quiet.Write($"Font: {FontLocator.Describe(host.Renderer.Painter.Text.FontPath)}");
        host.Closing = startup.WindowClosing;
    }

    /// <summary>Prepares the game's start-up, starts the scene asked for and runs its first update; the game scene's
    /// parts when the run starts on it.</summary>
    private static StartedScene Start(DesktopHost host, DesktopOptions options, InputScript? script, string scene, Task<bool> sound, bool bench)
    {
        var started = StartScene(host, options, script, scene, sound, bench);
        host.UpdateAhead();
        return started;
    }

    private static StartedScene StartScene(DesktopHost host, DesktopOptions options, InputScript? script, string scene, Task<bool> sound, bool bench)
    {
        // Scripted runs go without music, so they stay the same every time.
        var startup = GameStartup.Prepare(host.World, new StartupOptions
        {
            Level = options.Level,
            Region = options.Region,
            SystemRegion = SystemRegion.Reader(SystemRegion.Current, SystemRegion.Real),
            Music = script is null,
            SoundPlays = sound,
        });
        Mark(bench, "prepared");
        GameScenes.Register(host.World);
        if (scene == GameScenes.Gallery)
        {
            host.World.Scenes.LoadNow(scene);
            return new StartedScene(startup, null);
        }

        // The bench measures the game scene itself, without the launch's pause.
        if (bench || scene == GameScenes.Game)
        {
            var parts = startup.LoadGameScene();
            Mark(bench, "built");
            return new StartedScene(startup, parts);
        }

        startup.Launch();
        return new StartedScene(startup, null);
    }

    private static void Mark(bool bench, string step)
    {
        if (bench)
        {
            BenchFigures.Mark(step);
        }
    }
}
