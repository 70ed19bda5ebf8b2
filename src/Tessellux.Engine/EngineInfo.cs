namespace Tessellux.Engine;

/// <summary>Placeholder kept until the first engine types land.</summary>
internal static class EngineInfo;
