namespace Tessellux.Tests.Save;

/// <summary>The save code works on static state and one folder: these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveFileCollection
{
    public const string Name = "Save file";
}
