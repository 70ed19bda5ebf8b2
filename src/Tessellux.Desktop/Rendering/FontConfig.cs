/*
 * Resolves font patterns to file paths by two routes: calls into the fontconfig library, or one
 * fc-match process per pattern. Match binds the exports through Api.TryBind, loads one
 * configuration, runs MatchOne on each pattern with it and destroys it at the end. Its null means
 * fontconfig could not be used, while a pattern without an answer is left out, so results may be
 * fewer than the patterns and not line up by index. Neither route calls the other: falling back to
 * MatchWithTool is the caller's choice.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Tessellux.Desktop.Rendering;

/// <summary>Asks fontconfig which file it would draw a pattern with, as <c>fc-match</c> does.</summary>
public static unsafe class FontConfig
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    /// <summary>The matched files, or null when the library or one of its calls is missing.</summary>
    public static IReadOnlyList<string>? Match(IReadOnlyList<string> patterns)
    {
        // The library stays loaded: fontconfig keeps process-wide state that unloading would leave dangling.
        if (!NativeLibrary.TryLoad(Library, out var library) || !Api.TryBind(library, out var api))
        {
            return null;
        }

        // This configuration is not made the process's current one, so it is passed to the calls
        // below and must be destroyed here.
        var config = api.InitLoadConfigAndFonts();
        if (config == null)
        {
            return null;
        }

        try
        {
            var files = new List<string>(patterns.Count);
            foreach (var pattern in patterns)
            {
                if (MatchOne(api, config, pattern) is { } file)
                {
                    files.Add(file);
                }
            }
            return files;
        }
        finally
        {
            api.ConfigDestroy(config);
        }
    }

    /// <summary>The same answers from the <c>fc-match</c> tool, for a system whose library has another name.</summary>
    public static IEnumerable<string> MatchWithTool(IReadOnlyList<string> patterns)
    {
        // As an iterator this runs lazily: a process starts only when the next file is asked for,
        // and enumerating again starts them again.
        foreach (var pattern in patterns)
        {
            if (RunTool(pattern) is { Length: > 0 } file)
            {
                yield return file;
            }
        }
    }

    private static string? MatchOne(in Api api, void* config, string pattern)
    {
        // GetBytes adds no terminator, and the C side reads up to a zero byte: "A" must arrive as
        // 65, 0.
        var name = Encoding.UTF8.GetBytes(pattern + "\0");
        void* parsed;
        fixed (byte* n = name)
        {
            parsed = api.NameParse(n);
        }

        if (parsed == null)
        {
            return null;
        }

        try
        {
            // Both substitutions must precede FontMatch: first the configuration's rules edit the
            // pattern, then defaults fill what is still unset.
            api.ConfigSubstitute(config, parsed, MatchPattern);
            api.DefaultSubstitute(parsed);
            int result;
            // FontMatch needs somewhere to write its result, but the null check on the returned
            // pattern decides here.
            var match = api.FontMatch(config, parsed, &result);
            if (match == null)
            {
                return null;
            }

            // The match is a second pattern owned here, so each has its own finally and is
            // destroyed on every way out.
            try
            {
                byte* file;
                fixed (byte* key = "file\0"u8)
                {
                    // The string belongs to the pattern: copied before the pattern goes.
                    return api.PatternGetString(match, key, 0, &file) == ResultMatch ? Marshal.PtrToStringUTF8((nint)file) : null;
                }
            }
            finally
            {
                api.PatternDestroy(match);
            }
        }
        finally
        {
            api.PatternDestroy(parsed);
        }
    }

    /// <summary>
    /// Gives null when the tool can't start, exits with an error or outlasts the wait; output may
    /// also be empty, which MatchWithTool drops.
    /// </summary>
    private static string? RunTool(string pattern)
    {
        try
        {
            // ArgumentList passes the pattern as one argument, spaces included, with no quoting;
            // the format prints the path alone.
            var info = new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", pattern },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            process.StandardError.ReadToEnd();
            // The wait begins once both streams have ended. ExitCode is read only after it
            // succeeds, since it throws for a running process.
            return process.WaitForExit(5000) && process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A missing fc-match executable surfaces as Win32Exception and counts as no answer.
            return null;
        }
    }

    // The few calls used, from fontconfig's C interface; FcChar8 strings are UTF-8, FcBool and FcResult are ints.
    private readonly struct Api
    {
        /// <summary>
        /// In these function pointer types the last argument is the return type; configurations and
        /// patterns stay opaque pointers.
        /// </summary>
        public delegate* unmanaged<void*> InitLoadConfigAndFonts { get; init; }
        public delegate* unmanaged<byte*, void*> NameParse { get; init; }
        public delegate* unmanaged<void*, void*, int, int> ConfigSubstitute { get; init; }
        public delegate* unmanaged<void*, void> DefaultSubstitute { get; init; }
        public delegate* unmanaged<void*, void*, int*, void*> FontMatch { get; init; }
        public delegate* unmanaged<void*, byte*, int, byte**, int> PatternGetString { get; init; }
        public delegate* unmanaged<void*, void> PatternDestroy { get; init; }
        public delegate* unmanaged<void*, void> ConfigDestroy { get; init; }

        /// <summary>
        /// All or nothing: one missing export returns false and leaves every pointer null, so a
        /// bound Api needs no checks per call.
        /// </summary>
        public static bool TryBind(nint library, out Api api)
        {
            api = default;
            if (!NativeLibrary.TryGetExport(library, "FcInitLoadConfigAndFonts", out var init)
                || !NativeLibrary.TryGetExport(library, "FcNameParse", out var parse)
                || !NativeLibrary.TryGetExport(library, "FcConfigSubstitute", out var substitute)
                || !NativeLibrary.TryGetExport(library, "FcDefaultSubstitute", out var defaults)
                || !NativeLibrary.TryGetExport(library, "FcFontMatch", out var match)
                || !NativeLibrary.TryGetExport(library, "FcPatternGetString", out var getString)
                || !NativeLibrary.TryGetExport(library, "FcPatternDestroy", out var patternDestroy)
                || !NativeLibrary.TryGetExport(library, "FcConfigDestroy", out var configDestroy))
            {
                return false;
            }

            // Exports are found by name only, so nothing checks these casts: each signature must
            // agree with the C declaration.
            api = new Api
            {
                InitLoadConfigAndFonts = (delegate* unmanaged<void*>)init,
                NameParse = (delegate* unmanaged<byte*, void*>)parse,
                ConfigSubstitute = (delegate* unmanaged<void*, void*, int, int>)substitute,
                DefaultSubstitute = (delegate* unmanaged<void*, void>)defaults,
                FontMatch = (delegate* unmanaged<void*, void*, int*, void*>)match,
                PatternGetString = (delegate* unmanaged<void*, byte*, int, byte**, int>)getString,
                PatternDestroy = (delegate* unmanaged<void*, void>)patternDestroy,
                ConfigDestroy = (delegate* unmanaged<void*, void>)configDestroy,
            };
            return true;
        }
    }
}
