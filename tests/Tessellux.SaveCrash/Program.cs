using System.Globalization;
using Tessellux.Save;

namespace Tessellux.SaveCrash;

/// <summary>
/// A child process for the save tests. "save" writes a changing record over and over (or --count times) and
/// prints "saved N" after each save that returned, "refused N" after each the serializer declined; --claim first
/// takes the data folder as a game does and prints "busy" when another run holds it. "load" loads in a loop and
/// prints "bad ..." for every load that did not find a whole, consistent record. "copy" starts as a copy of the game
/// does (claims the folder, loads the record), prints "claim RESULT", then takes commands from its input:
/// "win N" scores 100 on level N and saves, printing "saved" or "refused REASON"; "quit" ends it.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Tessellux.SaveCrash save FOLDER [--start N] [--count N] [--claim] | load FOLDER | copy FOLDER";

    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Serializer.Store.DataFolder = args[1];
        return args[0] switch
        {
            "save" => Save(args[2..]),
            "load" => Load(),
            "copy" => Copy(),
            _ => Fail(),
        };
    }

    private static int Fail()
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }

    private static int Save(string[] options)
    {
        var start = Environment.TickCount & 0xFFFF;
        var count = int.MaxValue;
        for (var i = 0; i < options.Length; i++)
        {
            switch (options[i])
            {
                case "--claim" when Serializer.Store.ClaimFolder() == FolderClaim.Busy:
                    Console.Out.WriteLine("busy");
                    break;
                case "--claim":
                    break;
                case "--start":
                    start = int.Parse(options[++i], CultureInfo.InvariantCulture);
                    break;
                case "--count":
                    count = int.Parse(options[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    return Fail();
            }
        }

        var data = new SerializationData();
        SerializationData.currentData = data;
        for (var i = 1; i <= count; i++)
        {
            var n = start + i;
            CrashRecord.Fill(data, n);
            Serializer.SaveData();
            if (Serializer.Store.SavingDisabledReason is not null)
            {
                Console.Out.WriteLine($"refused {n}");
                continue;
            }
            if (Serializer.Store.LastSaveError is { } error)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            Console.Out.WriteLine($"saved {n}");
        }
        return 0;
    }

    private static int Copy()
    {
        RecordStartup.LoadOrCreate();
        Console.Out.WriteLine($"claim {Serializer.Store.ClaimFolder()}");
        while (Console.In.ReadLine() is { } command)
        {
            var parts = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts is ["quit"])
            {
                return 0;
            }

            if (parts is not ["win", var level])
            {
                return Fail();
            }

            SerializationData.currentData.levelsProgress[int.Parse(level, CultureInfo.InvariantCulture)] = 100;
            Serializer.SaveData();
            Console.Out.WriteLine(Serializer.Store.LastSaveError is { } error ? $"refused {error.Message}" : "saved");
        }

        return 0;
    }

    private static int Load()
    {
        var loading = false;
        while (true)
        {
            var data = new SerializationData();
            SerializationData.currentData = data;
            Serializer.LoadData();
            var outcome = Serializer.Store.LastLoad;
            if (outcome == LoadOutcome.Loaded && CrashRecord.IsConsistent(SerializationData.currentData))
            {
                if (!loading)
                {
                    Console.Out.WriteLine("loading");
                    loading = true;
                }
            }
            else if (outcome != LoadOutcome.NoFile)
            {
                Console.Out.WriteLine($"bad {outcome}");
            }
        }
    }
}
