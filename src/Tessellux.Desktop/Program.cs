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
    public static int Main(string[] args)
    {
        // Packaging's way to the icon file; no player needs it, so the usage leaves it out.
        if (args is ["--write-icon", var iconPath])
        {
            return WindowIcon.Write(iconPath);
        }

        var options = OptionsParser.TryParse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }
        // The yardstick loads nothing of the game.
        if (options.BareFrames is { } bare)
        {
            return BareWindow.Run(options.Width, options.Height, bare, options.BareFrame);
        }

        return RunGame(options);
    }

    private static int RunGame(DesktopOptions options)
    {
        string? error;
        InputScript? script = null;
        if (options.Script is not null)
        {
            script = InputScript.TryParse(options.Script, out error);
            if (script is null)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
        }

        string dataPath, logPath;
        try
        {
            var folder = DataFolder.Prepare(options.DataDir);
            dataPath = folder.Folder;
            logPath = dataPath.Length == 0 ? "" : Path.Combine(dataPath, FileLog.FileName);
            // Trouble goes to the terminal as well; the folder in use only to the file, so a normal start prints nothing.
            Serializer.Log = new FileLog(logPath, Console.Error);
            if (folder.Notice is { } notice)
            {
                Serializer.Log.Write(notice);
            }
            else
            {
                new FileLog(logPath).Write($"Data folder: {dataPath}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot use the data folder: {e.Message}");
            return 2;
        }

        var scene = options.Scene ?? GameScenes.First;
        if (scene != GameScenes.First && scene != GameScenes.Game && scene != GameScenes.Gallery)
        {
            Console.Error.WriteLine($"There is no scene named '{scene}'.");
            return 2;
        }

        using var host = new DesktopHost(options, script, dataPath);
        // Scripted runs go without music, so they stay the same every time.
        using var startup = GameStartup.Prepare(host.World, new StartupOptions { Level = options.Level, Region = options.Region, Music = script is null });
        host.Open();
        new FileLog(logPath).Write($"Font: {FontLocator.Describe(host.Renderer.Painter.Text.FontPath)}");
        host.Closing = startup.WindowClosing;
        if (Serializer.SavingDisabledReason is not null)
        {
            Raylib_cs.Raylib.SetWindowTitle("Tessellux (not saving: see the log)");
        }
        // The camera already wears the launch scene's colour, so the title art appears on it without a flash.
        host.DrawFirstFrame();
        GameScenes.Register(host.World);
        MainSceneParts? parts = null;
        if (scene == GameScenes.Gallery)
        {
            host.World.Scenes.LoadNow(scene);
        }
        else if (options.BenchFrames is not null || scene == GameScenes.Game)
        {
            // The bench measures the game scene itself, without the launch's pause.
            parts = startup.LoadGameScene();
        }
        else
        {
            startup.Launch();
        }

        if (options.BenchFrames is { } frames && parts is not null)
        {
            return FrameBench.Run(host, parts, frames, idle: options.Level is not null);
        }

        return host.Run();
    }
}
