namespace Tessellux.Tests.Support;

/// <summary>
/// Tests that read or replace the one live saved record (and the save folder beside it): the game scene, the
/// background, the save file, the start-up and the level tool's replays. They run one at a time, after the rest,
/// which run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LiveRecordCollection
{
    public const string Name = "Live record";
}
