/*
 * Checks how a font file is found on each platform and what happens when one does not load.
 * FontLocator.Candidates asks an IFontSystem for fontconfig's matches or the Windows font folders,
 * adds the files it knows itself, and keeps the loadable kinds that exist, best first. FirstLoaded
 * then tries them in order. FakeSystem replaces the machine in most tests; two others use the real
 * file system and the real fontconfig.
 */
using Tessellux.Desktop.Rendering;
using Tessellux.Tests.Support;

namespace Tessellux.Tests.Desktop;

public sealed class FontLocatorTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf";
    private const string Noto = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";
    /// <summary>
    /// Joined to file names with a forward slash, because the fake compares whole paths as exact
    /// strings.
    /// </summary>
    private const string WinFonts = "C:/Windows/Fonts";

    /// <summary>A machine whose only regular files are <c>regular</c>; fontconfig answers <c>offered</c> (Linux), or its font folders are <c>offered</c> (Windows).</summary>
    private sealed class FakeSystem(string[] regular, string[] offered) : IFontSystem
    {
        /// <summary>
        /// The match is exact and case-sensitive, so a path the locator builds differently counts
        /// as missing.
        /// </summary>
        public bool IsRegularFile(string path) => regular.Contains(path);

        public IEnumerable<string> FontConfigMatches(IReadOnlyList<string> patterns)
        {
            // The order of the patterns matters: a bold face is asked for first, and any
            // sans-serif is the second best.
            Assert.Equal(["sans-serif:bold", "sans-serif"], patterns);
            return offered;
        }

        public IEnumerable<string> WindowsFontFolders() => offered;
    }

    /// <summary>
    /// Each row gives the situation, the platform, the files that exist, what the system offers and
    /// the file chosen, null for none. The order of existing files carries no weight: tahomabd.ttf
    /// is listed first, yet arialbd.ttf wins. Collections (.ttc) and bitmap fonts (.pcf.gz) are
    /// passed over even when they exist and fontconfig offers them.
    /// </summary>
    public static TheoryData<string, FontPlatform, string[], string[], string?> Choices => new()
    {
        { "fontconfig's bold match", FontPlatform.Linux, [DejaVu, Noto, "/opt/fonts/Inter-Bold.otf"], ["/opt/fonts/Inter-Bold.otf", DejaVu], "/opt/fonts/Inter-Bold.otf" },
        { "a bitmap font fontconfig offers", FontPlatform.Linux, ["/usr/share/fonts/X11/misc/9x15B.pcf.gz", DejaVu], ["/usr/share/fonts/X11/misc/9x15B.pcf.gz", DejaVu], DejaVu },
        { "a collection fontconfig offers", FontPlatform.Linux, ["/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", DejaVu], ["/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", DejaVu], DejaVu },
        { "fontconfig's answer is no regular file", FontPlatform.Linux, [Noto], ["/tmp/fonts/Bold.ttf"], Noto },
        { "without fontconfig, the first known file there", FontPlatform.Linux, [Noto, Liberation], [], Liberation },
        { "an upper-case extension", FontPlatform.Linux, ["/home/a/.fonts/SANS.TTF"], ["/home/a/.fonts/SANS.TTF"], "/home/a/.fonts/SANS.TTF" },
        { "nothing on Linux", FontPlatform.Linux, [], [], null },
        { "Windows without Segoe UI", FontPlatform.Windows, [WinFonts + "/tahomabd.ttf", WinFonts + "/arialbd.ttf"], [WinFonts], WinFonts + "/arialbd.ttf" },
        { "Windows: the second folder", FontPlatform.Windows, ["D:/Win/Fonts/segoeuib.ttf"], ["C:/Missing", "D:/Win/Fonts"], "D:/Win/Fonts/segoeuib.ttf" },
        { "Windows looks in no Linux place", FontPlatform.Windows, [DejaVu], [], null },
        { "macOS: Arial Bold outside Supplemental", FontPlatform.MacOS, ["/Library/Fonts/Arial Bold.ttf", "/System/Library/Fonts/Supplemental/Verdana Bold.ttf"], [], "/Library/Fonts/Arial Bold.ttf" },
        { "macOS: only collections", FontPlatform.MacOS, ["/System/Library/Fonts/HelveticaNeue.ttc", DejaVu], [], null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheFirstLoadableFileIsChosen(string situation, FontPlatform platform, string[] regular, string[] offered, string? chosen)
    {
        var candidates = FontLocator.Candidates(platform, new FakeSystem(regular, offered));
        // Describe also accepts null, so the message can be built when no candidate was found.
        Assert.True(chosen == candidates.FirstOrDefault(), $"{situation}: chose {FontLocator.Describe(candidates.FirstOrDefault())}");
    }

    [SkippableFact]
    public void OnlyRegularFilesCountAndLinksAreFollowed()
    {
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("named pipes and symbolic links are checked where fonts are found that way.");
        }

        var dir = Directory.CreateTempSubdirectory("tessellux-fonts-").FullName;
        try
        {
            var file = Path.Join(dir, "Real.ttf");
            // Four bytes are no usable font, yet the file must count: the check is about the kind
            // of file, not whether it loads.
            File.WriteAllBytes(file, [0, 1, 0, 0]);
            File.CreateSymbolicLink(Path.Join(dir, "Link.ttf"), file);
            // The target does not exist, so following the link must end in a no.
            File.CreateSymbolicLink(Path.Join(dir, "Dangling.ttf"), Path.Join(dir, "gone.ttf"));
            Directory.CreateDirectory(Path.Join(dir, "Folder.ttf"));
            // Opening a pipe for reading can block until something writes to it, so a pipe with a
            // font's name must be turned away beforehand. The wait makes sure it exists before it
            // is checked.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Join(dir, "Pipe.ttf")]))
            {
                mkfifo.WaitForExit();
            }

            string[] regular = ["Real.ttf", "Link.ttf"];
            // All names end in .ttf, so the extension cannot decide the answer.
            foreach (var name in new[] { "Real.ttf", "Link.ttf", "Dangling.ttf", "Folder.ttf", "Pipe.ttf", "Missing.ttf" })
            {
                Assert.True(regular.Contains(name) == SystemFonts.Instance.IsRegularFile(Path.Join(dir, name)), name);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void FontconfigsAnswersComeBeforeTheKnownFilesAndNoFileTwice()
    {
        // DejaVuSans-Bold is both offered and known, and must appear once. DejaVuSans.ttf is
        // offered but is not among the existing files, so it drops out.
        var system = new FakeSystem([DejaVu, Liberation, Noto], [DejaVu, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"]);
        Assert.Equal([DejaVu, Liberation, Noto], FontLocator.Candidates(FontPlatform.Linux, system));
    }

    [Fact]
    public void AFileThatDoesNotLoadFallsThroughAndNoneLoadingLeavesTheBuiltInFont()
    {
        // Plays the part of the real loader: null means the file did not load, and the path's
        // length serves as the loaded value, 10 for "good-b.ttf". The search stops there, so
        // good-c.ttf is not the answer although it would load.
        int? Load(string path) => path.StartsWith("good", StringComparison.Ordinal) ? path.Length : null;
        Assert.Equal(("good-b.ttf", 10), FontLocator.FirstLoaded(["bad-a.ttf", "good-b.ttf", "good-c.ttf"], Load));
        Assert.Null(FontLocator.FirstLoaded(["bad-a.ttf", "bad-b.ttf"], Load));
        Assert.Equal("built-in font", FontLocator.Describe(null));
    }

    [SkippableFact]
    public void InProcessFontconfigAnswersAsFcMatchDoes()
    {
        // Null means that fontconfig could not be used in this process, which is different from an
        // empty answer.
        var inProcess = FontConfig.Match(FontLocator.Patterns);
        var tool = FontConfig.MatchWithTool(FontLocator.Patterns).ToList();
        // No fontconfig here (Windows, macOS, a bare container): nothing to compare.
        Requirement.Met(inProcess is not null && tool.Count > 0, "fontconfig and fc-match are needed to compare their answers.");
        // Compares the order as well as the files, since the first match is the preferred one.
        Assert.Equal(tool, inProcess);
    }
}
