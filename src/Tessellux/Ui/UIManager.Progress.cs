/*
 * Moves the top bar's slider, percentage text and colour toward the percentage that
 * UpdateLevelProgress receives. Each call replaces the running glide with a new one, which holds
 * its own target and advances once per frame. The slider's value is the only record of how far the
 * display has come, so a new glide continues from there.
 */
using System.Globalization;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Timing;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    private const string SmoothProgressUpdateRoutine = "SmoothProgressUpdate";
    private const int PassMark = 79;

    // "0 %" to "100 %", made once so that the gliding display allocates nothing per frame.
    private static readonly string[] PercentTexts = TextTable.Of(0, 101, p => p.ToString(CultureInfo.InvariantCulture) + " %");

    /// <summary>Takes the rules' new percentage and lets the top bar glide toward it.</summary>
    public void UpdateLevelProgress(int progress)
    {
        _topProgress = progress;
        // Two glides at once would pull the same slider toward different targets.
        StopRoutine(SmoothProgressUpdateRoutine);
        StartRoutine(SmoothProgressUpdateRoutine, SmoothProgressUpdate(progress));
    }

    /// <summary>Resets the top bar to 0 for a new board.</summary>
    public void RestartTopPanel()
    {
        if (levelProgressSlider is not null)
        {
            levelProgressSlider.Value = 0f;
        }

        if (levelProgressText is not null)
        {
            levelProgressText.Text = "0%";
        }

        SetProgressColor(progressColors[0]);
    }

    private IEnumerator<Wait> SmoothProgressUpdate(int target)
    {
        var current = levelProgressSlider?.Value ?? 0f;
        // Targets are whole numbers, so stopping within 0.49 already rounds to the right text
        // without a final snap.
        while (MathF.Abs(current - target) > 0.49f)
        {
            // Covers a share of the remaining distance: at a 0.02 s step, 0 toward 50 goes 10, 18,
            // 24.4. The cap of 1 prevents overshoot.
            current += (target - current) * MathF.Min(1f, 10f * World.Clock.FixedDeltaTime);
            if (levelProgressText is not null)
            {
                levelProgressText.Text = PercentText(current);
            }

            if (levelProgressSlider is not null)
            {
                levelProgressSlider.Value = current;
            }

            // Compares the unrounded value, so 79.3 reads "79 %" in the second colour.
            SetProgressColor(current > PassMark ? progressColors[1] : progressColors[0]);
            yield return Wait.NextFrame;
        }
    }

    internal static string PercentText(float value)
    {
        var rounded = MathF.Round(value, MidpointRounding.ToEven);
        // The table holds 0 to 100 only; other values are formatted on the spot.
        return rounded is >= 0 and <= 100
            ? PercentTexts[(int)rounded]
            : rounded.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private void SetProgressColor(Color color)
    {
        if (levelProgressText is not null)
        {
            levelProgressText.Color = color;
        }

        if (sliderFillImage is not null)
        {
            sliderFillImage.Color = color;
        }

        if (progressArrowImage is not null)
        {
            progressArrowImage.Color = color;
        }
    }
}
