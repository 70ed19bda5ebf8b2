namespace Tessellux.Save;

/// <summary>The consent state codes the record keeps in <see cref="SerializationData.statusEEA"/>, as stored.</summary>
public static class ConsentStatus
{
    /// <summary>Not known yet: the game scene asks whether the player is in the European Economic Area.</summary>
    public const int Undetermined = 0;

    /// <summary>Outside the area: personalised advertising, no choice asked.</summary>
    public const int OutsideArea = 1;

    /// <summary>Inside the area, no choice made yet (or no advertising chosen, which ends the game).</summary>
    public const int InsideNoChoice = 2;

    /// <summary>Inside the area, personalised advertising chosen.</summary>
    public const int Personalized = 3;

    /// <summary>Inside the area, non-personalised advertising chosen.</summary>
    public const int Nonpersonalized = 4;

    /// <summary>The highest code; a stored value above it is brought down to it.</summary>
    public const int Max = Nonpersonalized;

    /// <summary>True once the player has chosen the kind of advertising.</summary>
    public static bool HasAdChoice(int status) => status is Personalized or Nonpersonalized;
}
