using Tessellux.Art;
using Tessellux.Desktop.Hosting;
using Tessellux.Engine.Audio;
using Tessellux.Desktop.Scripting;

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
        // Music takes a while to synthesize: it is made on workers while the window opens. Scripted runs go without.
        var music = script is null ? SoundBank.CreateMusicTracksAsync() : Task.FromResult(Array.Empty<AudioClip>());
        GameScenes.LoadRecord(dataPath, options.Level);

        using var host = new DesktopHost(options, script, dataPath);
        host.Open();
        host.DrawWhile(() => !music.IsCompleted);
        GameScenes.Register(host.World, music.Result);
        host.World.Scenes.LoadNow(scene);
        return host.Run();
    }
}
