using Tessellux.Art;
using Tessellux.Desktop.Bench;
using Tessellux.Desktop.Hosting;
using Tessellux.Desktop.Scripting;
using Tessellux.Save;
using Tessellux.Scene;

namespace Tessellux.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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

        string dataPath;
        try
        {
            dataPath = DataFolder.Prepare(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot use the data folder: {e.Message}");
            return 2;
        }

        var scene = options.Scene ?? GameScenes.First;
        if (scene != GameScenes.First && scene != GameScenes.Gallery)
        {
            Console.Error.WriteLine($"There is no scene named '{scene}'.");
            return 2;
        }
        // Music tracks are deferred clips: each is synthesized on a worker when it starts to play.
        // Scripted runs go without, so they stay the same every time.
        var music = MusicLoader.Start(enabled: script is null);
        GameScenes.LoadRecord(dataPath, options.Level);

        using var host = new DesktopHost(options, script, dataPath);
        host.Open();
        // The first frame already wears the episode's colour, so the board appears on it without a flash.
        var episode = Math.Clamp(SerializationData.currentData.lastLevel / 24, 0, Palette.EpisodeCount - 1);
        host.World.Camera.BackgroundColor = Palette.CameraColors[episode];
        host.DrawFirstFrame();
        MainSceneParts? parts = null;
        GameScenes.Register(host.World, built => parts = built);
        host.World.Scenes.LoadNow(scene);
        host.BeforeFrame = () =>
        {
            if (parts is not null)
            {
                music.DeliverTo(parts.UIManager);
            }
        };
        if (options.BenchFrames is { } frames && parts is not null)
        {
            return FrameBench.Run(host, parts, frames, idle: options.Level is not null);
        }

        return host.Run();
    }
}
