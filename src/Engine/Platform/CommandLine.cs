/*
 * Turns the command line into changes on a settings object that the caller supplies. TryParse
 * walks the arguments once, and its local Next takes an option's value by moving the same index. A
 * bad value or option raises FormatException, which is caught within the loop and handed back as
 * the error text. Values are written as they are read, so options before a bad one stay applied.
 * Defaults builds a settings object for TryParse to overwrite.
 */
using System.Globalization;

namespace LittleLoco.Engine;

/// <summary>Reads the game's command line into <see cref="AppSettings"/>.</summary>
public static class CommandLine
{
    /// <summary>The help text: the app's own <paramref name="title"/> line, then the options.</summary>
    public static string Help(string title) => title + "\n\n" + Options;

    /// <summary>
    /// Nothing ties this text to the switch in TryParse, so an added option or a changed default or
    /// limit has to be written here by hand as well.
    /// </summary>
    const string Options = """
        Options:
          --content-host URL|embedded|none  where adverts and feeds come from (default: embedded)
          --language NAME       system language by the platform's name, e.g. French, ChineseSimplified
          --platform android|ios|other      platform kind (default: other; the parental gate is on)
          --device-model TEXT   device model reported to the game
          --device-id TEXT      device identifier reported to the game
          --data-dir DIR        persistent data folder (default: the user's data folder)
          --size WxH            window size in pixels (default: 1280x720)
          --fullscreen          start in full screen (F11 toggles)
          --full-resolution     always draw the 3D view at the window's full resolution
          --scene INDEX|NAME    scene to start in (default: the title, 0)
          --seconds N           quit after N seconds
          --screenshot PATH     write a PNG of the last frame at quit
          --log PATH            also write the log to this file
          --verbose             every log line on the console, not only warnings and errors
          --seed N              seed the random source (repeatable runs)
          --offline             report no network
          --links open|log      open links with the desktop's opener, or only log them (default: open)
          --development         report a development build
          --report-first-frame  print a line once the first frame is drawn, then quit (start-up timing)
          --help                show this text
        """;

    /// <summary>Parses <paramref name="args"/>; returns false with a message for a bad line (or --help, with <paramref name="helpShown"/>).</summary>
    public static bool TryParse(IReadOnlyList<string> args, AppSettings settings, out string? error, out bool helpShown)
    {
        error = null;
        helpShown = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next()
            {
                // With three arguments and the option last, i is 2 and i + 1 is 3, so there is no
                // value to take.
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value.");
                // Moves the loop's own index, so the value is not read as an option on the next
                // pass. It is taken whatever it looks like: "--log --verbose" makes "--verbose"
                // the path.
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--help" or "-h":
                        // Stops at once with error still null, so a false result needs helpShown
                        // to tell help from a mistake. Arguments after it are not checked.
                        helpShown = true;
                        return false;
                    case "--content-host": settings.ContentHost = Next(); break;
                    case "--language":
                        var lang = Next();
                        // Normalize ignores case and gives back the listed spelling, so "french"
                        // is stored as "French".
                        settings.SystemLanguage = SystemLanguages.Normalize(lang) ?? throw new FormatException($"Unknown language '{lang}'.");
                        break;
                    case "--platform":
                        settings.Platform = Next().ToLowerInvariant() switch
                        {
                            "android" => PlatformKind.Android,
                            "ios" => PlatformKind.IOS,
                            "other" => PlatformKind.Other,
                            var p => throw new FormatException($"Unknown platform '{p}'."),
                        };
                        break;
                    case "--device-model": settings.DeviceModel = Next(); break;
                    case "--device-id": settings.DeviceId = Next(); break;
                    case "--data-dir": settings.PersistentDataPath = FullPath(a, Next()); break;
                    case "--size":
                        var parts = Next().Split('x', 'X');
                        // The length test comes first because parts[1] exists only when the split
                        // gave two: "1280" gives one part, "1x2x3" three. Both sides are checked
                        // before either is stored, so a bad size leaves the earlier one whole.
                        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) ||
                            !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) || w < 64 || h < 64 || w > MaxSide || h > MaxSide)
                            throw new FormatException($"--size takes WxH from 64x64 to {MaxSide}x{MaxSide}, e.g. 1280x720.");
                        settings.ScreenWidth = w;
                        settings.ScreenHeight = h;
                        break;
                    case "--fullscreen": settings.Fullscreen = true; break;
                    // The adaptive scale is switched off here, so this flag sets false where the
                    // other flags set true.
                    case "--full-resolution": settings.AdaptiveResolution = false; break;
                    case "--scene": settings.StartScene = Next(); break;
                    case "--seconds":
                        // The finite test is needed beside the sign test: "NaN" parses and is not
                        // <= 0, and "1e99" parses to infinity. The invariant culture keeps "0.5"
                        // readable where the user's decimal mark is a comma.
                        if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s <= 0)
                            throw new FormatException("--seconds takes a positive number, e.g. 5 or 0.5.");
                        settings.QuitAfterSeconds = s;
                        break;
                    case "--screenshot": settings.ScreenshotPath = FullPath(a, Next()); break;
                    case "--log": settings.LogPath = FullPath(a, Next()); break;
                    case "--verbose": settings.Verbose = true; break;
                    case "--seed":
                        if (!int.TryParse(Next(), CultureInfo.InvariantCulture, out int seed)) throw new FormatException("--seed takes a whole number.");
                        settings.RandomSeed = seed;
                        break;
                    case "--offline": settings.Offline = true; break;
                    case "--links":
                        // Lowered first, so "Log" matches too; the error then quotes the lowered
                        // word.
                        settings.Links = Next().ToLowerInvariant() switch
                        {
                            "open" => LinkMode.Open,
                            "log" => LinkMode.Log,
                            var m => throw new FormatException($"--links takes open or log, not '{m}'."),
                        };
                        break;
                    case "--development": settings.IsDevelopmentBuild = true; break;
                    case "--report-first-frame": settings.ReportFirstFrame = true; break;
                    // Option names match by exact case, and a stray word that no option took as
                    // its value ends here too.
                    default: throw new FormatException($"Unknown option '{a}'.");
                }
            }
            catch (FormatException e)
            {
                // Errors from Next, FullPath and the cases all arrive here, and parsing stops at
                // the first.
                error = e.Message;
                return false;
            }
        }
        return true;
    }

    /// <summary>The largest window side: what GL implementations commonly take as a framebuffer.</summary>
    public const int MaxSide = 16384;

    /// <summary>The full form of a path given to <paramref name="option"/>; a clear message for an empty or impossible one.</summary>
    static string FullPath(string option, string value)
    {
        // Checked here because a name made only of spaces is a legal path on Unix and would pass
        // the call below.
        if (string.IsNullOrWhiteSpace(value)) throw new FormatException($"{option} needs a path, not an empty text.");
        // A relative path is fixed against the current directory now, so a later change of
        // directory does not move it. Whether it exists is not checked.
        try { return Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Reworded as FormatException, the one type TryParse catches; another type would
            // escape to its caller.
            throw new FormatException($"{option} cannot use the path '{value}': {e.Message}");
        }
    }

    /// <summary>Default settings for a player on a desktop: the OS language, the app's folder in the user's data
    /// folder, the app's identifier. The device identifier is filled once the data folder is known
    /// (<see cref="DeviceIdentity"/>).</summary>
    public static AppSettings Defaults(string identifier, string appFolderName)
    {
        var settings = new AppSettings
        {
            Identifier = identifier,
            DataFolderName = appFolderName, // the folder itself is worked out only when it is first needed
        };
        // Passes the method, not its result, leaving the call to the settings object.
        settings.LookUpSystemLanguageOnFirstUse(SystemLanguages.FromOperatingSystem);
        return settings;
    }
}
