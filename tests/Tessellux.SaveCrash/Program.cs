using Tessellux.Save;

namespace Tessellux.SaveCrash;

/// <summary>Saves a changing record over and over into the folder given as the first argument.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Tessellux.SaveCrash <data folder>");
            return 2;
        }
        Serializer.DataFolder = args[0];
        var data = new SerializationData();
        SerializationData.currentData = data;
        var start = Environment.TickCount & 0xFFFF;
        for (var i = 1; ; i++)
        {
            CrashRecord.Fill(data, start + i);
            Serializer.SaveData();
            if (Serializer.LastSaveError is { } error)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
            if (i == 1)
            {
                Console.Out.WriteLine("saving");
            }
        }
    }
}
