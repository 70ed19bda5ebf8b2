using Tessellux.Tests.Support;

namespace Tessellux.Tests.Save;

/// <summary>The save code works on the live record and one folder: these tests run in the live record's collection.</summary>
public static class SaveFileCollection
{
    public const string Name = LiveRecordCollection.Name;
}
