using Tessellux.Rules;

namespace Tessellux.Tutorial;

/// <summary>One step of a lesson's opening: wait, then show a text (none for a bare wait).</summary>
public readonly record struct LessonStep(double Seconds, string? Text);

/// <summary>A lesson: its opening steps, then the moves the player must make, one hint at a time.</summary>
/// <param name="Opening">Waits and texts before the first hint.</param>
/// <param name="Moves">Expected moves as U R D L letters; empty for the last lesson, which ends on the complete panel.</param>
public sealed record Lesson(IReadOnlyList<LessonStep> Opening, string Moves)
{
    public const int Count = 6;

    /// <summary>The hint text for each direction: 0 up, 1 right, 2 down, 3 left.</summary>
    public static IReadOnlyList<string> HintTexts { get; } = Array.AsReadOnly(new[]
    {
        "Swipe up to move", "Swipe right to move", "Swipe down to move", "Swipe left to move",
    });

    /// <summary>The six lessons, lesson n at index n − 1.</summary>
    public static IReadOnlyList<Lesson> All { get; } = Array.AsReadOnly(new Lesson[]
    {
        new([new(1, null)], "RR"),
        new([new(1, "You can also\nmake it like this"), new(3, null)], "RL"),
        new([new(1, "Each tile has got\nnumber of passes"), new(3, "Let's destroy these tiles"), new(2, null)], "LLLRLLL"),
        new(
        [
            new(1, "To complete level"), new(2, "You have to destroy\nmore than 79% of white tiles"),
            new(4, "At top you can see\nyour current score"), new(3, null),
        ], "UULDDDDRUURUURDDDLDR"),
        new([new(1, "You have to get more than 79%"), new(3, "And reach to any blue tile"), new(3, "Good luck!"), new(2, null)], "RRRLLRRR"),
        new([new(1, null)], ""),
    });

    /// <summary>Lesson <paramref name="number"/> (1 to 6), or null for any other number.</summary>
    public static Lesson? Number(int number) => number is >= 1 and <= Count ? All[number - 1] : null;

    /// <summary>The <paramref name="k"/>-th expected move, counted from 1.</summary>
    /// <exception cref="InvalidDataException">The letter is none of U R D L: a fault in the lesson's script, which
    /// would otherwise quietly expect an upward swipe.</exception>
    public Direction Move(int k) => DirectionSteps.TryParse(Moves[k - 1], out var direction)
        ? direction
        : throw new InvalidDataException($"lesson move {k} is '{Moves[k - 1]}', not one of U R D L");
}
