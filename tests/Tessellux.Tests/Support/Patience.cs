using System.Globalization;

namespace Tessellux.Tests.Support;

/// <summary>
/// How long a test waits for what it polls for (a game to end, a window, a screenshot, a file) before it gives up: one
/// generous limit for every wait, so a loaded machine is slow but never fails. Never a measure of speed.
/// </summary>
public static class Patience
{
    /// <summary>Multiplies the limit for a machine slower than any that is merely busy, e.g. 3.</summary>
    public const string ScaleVariable = "TESSELLUX_TEST_TIMEOUT_SCALE";

    private static readonly TimeSpan BaseLimit = TimeSpan.FromMinutes(5);

    /// <summary>The factor read from <see cref="ScaleVariable"/>, 1 without it.</summary>
    public static double Scale { get; } = ReadScale(Environment.GetEnvironmentVariable(ScaleVariable));

    /// <summary>The limit for any one wait.</summary>
    public static TimeSpan Limit { get; } = BaseLimit * Scale;

    /// <summary>The factor <paramref name="text"/> gives; a value that is not a positive number is refused, not ignored.</summary>
    public static double ReadScale(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return 1;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && double.IsFinite(scale) && scale > 0)
        {
            return scale;
        }

        throw new InvalidOperationException($"{ScaleVariable}={text} is not a positive number.");
    }

    /// <summary>Polls <paramref name="done"/> until it holds; false once <see cref="Limit"/> has passed without it.</summary>
    /// <remarks>The checks are spaced by the spinning wait's own back-off (yields, then millisecond sleeps), not a fixed pause.</remarks>
    public static bool Until(Func<bool> done) => SpinWait.SpinUntil(done, Limit);
}
