namespace Tessellux.Desktop.Rendering;

/// <summary>The characters baked into the font atlas: printable ASCII, Latin-1 and the symbols the game's texts use.</summary>
public static class FontCodepoints
{
    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, // dashes, quotes, bullet, ellipsis
        0x2190, 0x2191, 0x2192, 0x2193, 0x21BA, 0x21BB,                 // arrows
        0x2605, 0x2606, 0x2713, 0x2715, 0x266A, 0x266B, 0x2665, 0x00D7,  // stars, ticks, notes, heart, times
    ];

    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        foreach (var s in Symbols)
        {
            if (!list.Contains(s))
            {
                list.Add(s);
            }
        }
        return [.. list];
    }
}
