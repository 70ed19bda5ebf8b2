namespace Tessellux.Ui;

/// <summary>Texts for a run of numbers, made once so that showing one allocates nothing.</summary>
public static class TextTable
{
    /// <summary>The texts of <paramref name="count"/> numbers from <paramref name="first"/> on.</summary>
    public static string[] Of(int first, int count, Func<int, string> text)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = text(first + i);
        }

        return texts;
    }
}
