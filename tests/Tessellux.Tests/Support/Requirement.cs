namespace Tessellux.Tests.Support;

/// <summary>
/// What a test needs from the machine (an X server, a tool). Where it is missing the test reports Skipped with the
/// reason; under CI=true it fails instead, so a missing install step can never pass as green.
/// </summary>
/// <remarks>Only tests marked <c>[SkippableFact]</c> or <c>[SkippableTheory]</c> report the skip; a plain fact fails.</remarks>
public static class Requirement
{
    /// <summary>True where CI=true (or 1) is set: a test that cannot run there fails.</summary>
    public static bool InCi { get; } = Environment.GetEnvironmentVariable("CI") is { } ci
        && (ci.Equals("true", StringComparison.OrdinalIgnoreCase) || ci == "1");

    /// <summary>Skips the test, or fails it under CI, unless <paramref name="met"/>.</summary>
    public static void Met(bool met, string reason)
    {
        if (met)
        {
            return;
        }

        if (InCi)
        {
            Assert.Fail($"{reason} Under CI=true a test that cannot run fails instead of skipping.");
        }

        throw new SkipException(reason);
    }
}
