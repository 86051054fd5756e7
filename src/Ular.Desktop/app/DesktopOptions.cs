/*
 * Turns the command line into one immutable set of options for starting the game. Parse walks the
 * arguments once from left to right, replacing its record with a changed copy at each option; the
 * first bad argument ends the walk with null and a message through Fail. Options that take a value
 * fetch it through a local function that also moves the loop on, and whole numbers are checked by
 * Int. Rules between options are tested after the walk, so their order on the command line does
 * not matter. A repeated option overrides the earlier one, except that taps and settings add up.
 */
using System.Globalization;

namespace Ular.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// In the nullable properties null means that the option was not given, which keeps "no seed"
    /// apart from "seed 0".
    /// </summary>
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>
    /// Parse lets only a member of AdModes in here; the property itself checks nothing.
    /// </summary>
    public string Ads { get; init; } = "fill";
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? UiDump { get; init; }
    /// <summary>
    /// Also turned on by --monkey, and no option turns it off again.
    /// </summary>
    public bool Headless { get; init; }
    public int? Level { get; init; }
    public bool Stats { get; init; }
    /// <summary>
    /// Parse holds a given size to 100 to 8192. FirstWindow.Sized may replace this default with a
    /// smaller size that fits the screen, but only while SizeGiven is false.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Help { get; init; }

    /// <summary>Names of on-screen elements to tap, in order, each once it is on screen.</summary>
    public IReadOnlyList<string> Taps { get; init; } = Array.Empty<string>();
    public bool Verbose { get; init; }

    /// <summary>Frames of the headless soak, when one is asked for.</summary>
    public int? Monkey { get; init; }

    /// <summary>Milliseconds added to every drawn frame, to try the game as on a slow graphics card.</summary>
    public int SlowDrawMillis { get; init; }

    /// <summary>Every frame drawn in full, never shown from a kept copy of the window: to compare the two.</summary>
    public bool DrawAfresh { get; init; }

    /// <summary>--width or --height was given, so a replay keeps this size instead of the recorded one.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>
    /// After Parse at most one of Record and Replay is set, and Until is set only together with
    /// Replay.
    /// </summary>
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public int? Until { get; init; }

    /// <summary>"--Section:Key=value" arguments, passed on to the settings.</summary>
    public IReadOnlyList<string> SettingArgs { get; init; } = Array.Empty<string>();

    /// <summary>
    /// Plain text that nothing derives from the code: the defaults and ranges in it repeat those of
    /// the properties and of Parse, so a change there has to be made here too.
    /// </summary>
    public const string Usage = """
        Usage: Ular [options]
          --data-dir DIR        writable data folder (default: the user's data folder + Ular, made when missing)
          --seed N              seed of the random source (default: from the clock)
          --ads MODE            simulated adverts: fill, instant, fail, none or fail-first (default fill)
          --frames N            quit after N frames
          --screenshot PATH     write a PNG of the last frame drawn when quitting
          --ui-dump PATH        keep PATH updated with what is on screen, as JSON
          --headless            no window, sound or drawing; runs as fast as it can (use with --frames)
          --level N             choose level card N (1 to 100) once the menu has started
          --tap NAME[@N]        tap the element NAME (as the UI dump names it) once it has been on screen,
                                not under a panel that takes the touch, for 20 frames, and with @N not
                                before frame N; repeat for taps one after the other; AdCloseBtn closes
                                the simulated video
          --stats               print frame-time and allocation figures as one JSON line at quit
          --monkey N            headless soak: N frames of random input across the scenes, rules checked every
                                frame, one JSON line; exit code 0 only when all held (use with --seed)
          --width W             window width in pixels (default 540, smaller to fit the screen)
          --height H            window height in pixels (default 960, smaller to fit the screen)
          --record FILE         write the play to FILE at quit (F9 in the window saves it so far under recordings/)
          --replay FILE         run a recorded play again frame for frame, checking it (exit 3 at a difference)
          --until N             with --replay: stop at frame N (the window stays on that moment)
          --slow-draw MS        add MS milliseconds to every drawn frame (tries a slow graphics card)
          --draw-afresh         draw every frame in full, never from a copy of a still picture (to compare)
          --verbose             print the log on the terminal as well as in ular.log
          --Section:Key=VALUE   a setting, e.g. --Advertising:RewardedUnitId=...
          --help                this text
        """;

    /// <summary>
    /// Compared exactly, so "Fill" is refused. The names are spelled out again in the --ads message
    /// and in Usage; a new mode belongs in all three.
    /// </summary>
    static readonly string[] AdModes = { "fill", "instant", "fail", "none", "fail-first" };

    /// <summary>Reads the arguments; on a bad one returns null and a one-line message naming it.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        var settings = new List<string>();
        var taps = new List<string>();
        // Stays null on success, so a caller gets either options and no message or a message and
        // no options.
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The next argument, unless it is another option: "--replay --headless" lacks its file.
            string? Value()
            {
                // Taking the value advances the loop's own index, so the loop does not read it
                // again as an option. Only a double dash marks an option: in "--seed -5" the -5 is
                // taken as the value. When nothing is taken the index stays put.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                // Reading goes on after --help, so a bad argument behind it still gives an error
                // instead of the help.
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--stats": o = o with { Stats = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--draw-afresh": o = o with { DrawAfresh = true }; break;
                case "--data-dir":
                    // The pattern refuses a missing value and an empty one alike, and names the
                    // value for the line below.
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot) return Fail(out error, "--screenshot needs a file path");
                    o = o with { Screenshot = shot };
                    break;
                case "--ui-dump":
                    if (Value() is not { Length: > 0 } dump) return Fail(out error, "--ui-dump needs a file path");
                    o = o with { UiDump = dump };
                    break;
                case "--tap":
                    if (Value() is not { Length: > 0 } tap) return Fail(out error, "--tap needs the name of an element");
                    // Parsed here only to refuse a malformed tap at once; the text itself is what
                    // is kept.
                    if (ScriptedTaps.Parse(tap) is null) return Fail(out error, $"--tap takes NAME or NAME@FRAME with a frame of 1 or more, not '{tap}'");
                    taps.Add(tap);
                    break;
                case "--record":
                    if (Value() is not { Length: > 0 } record) return Fail(out error, "--record needs a file path");
                    o = o with { Record = record };
                    break;
                case "--replay":
                    if (Value() is not { Length: > 0 } replay) return Fail(out error, "--replay needs a file path");
                    o = o with { Replay = replay };
                    break;
                case "--until":
                    // A missing value reaches Int as null, which does not parse, so it gets the
                    // same message as a bad number.
                    if (!Int(Value(), 1, out int until)) return Fail(out error, "--until needs a frame number of 1 or more");
                    o = o with { Until = until };
                    break;
                case "--ads":
                    string? mode = Value();
                    if (mode is null || Array.IndexOf(AdModes, mode) < 0) return Fail(out error, $"--ads must be fill, instant, fail, none or fail-first, not '{mode}'");
                    o = o with { Ads = mode };
                    break;
                case "--seed":
                    // The lowest int as minimum leaves no lower limit, so negative seeds pass; a
                    // number too large for an int is refused.
                    if (!Int(Value(), int.MinValue, out int seed)) return Fail(out error, "--seed needs a whole number");
                    o = o with { Seed = seed };
                    break;
                case "--monkey":
                    if (!Int(Value(), 1, out int monkey)) return Fail(out error, "--monkey needs a whole number of frames, 1 or more");
                    o = o with { Monkey = monkey, Headless = true };
                    break;
                case "--frames":
                    if (!Int(Value(), 1, out int frames)) return Fail(out error, "--frames needs a whole number of 1 or more");
                    o = o with { Frames = frames };
                    break;
                case "--level":
                    // Int checks only the lower bound, the upper one is tested beside it: 0 fails
                    // the first test, 101 the second.
                    if (!Int(Value(), 1, out int level) || level > 100) return Fail(out error, "--level needs a level from 1 to 100");
                    o = o with { Level = level };
                    break;
                case "--width":
                    if (!Int(Value(), 100, out int width) || width > 8192) return Fail(out error, "--width needs a number of pixels from 100 to 8192");
                    // Either option alone marks the whole size as given: "--width 800" means 800 x
                    // 960, and it is not shrunk to the screen.
                    o = o with { Width = width, SizeGiven = true };
                    break;
                case "--height":
                    if (!Int(Value(), 100, out int height) || height > 8192) return Fail(out error, "--height needs a number of pixels from 100 to 8192");
                    o = o with { Height = height, SizeGiven = true };
                    break;
                case "--slow-draw":
                    if (!Int(Value(), 0, out int slow) || slow > 1000) return Fail(out error, "--slow-draw needs milliseconds from 0 to 1000");
                    o = o with { SlowDrawMillis = slow };
                    break;
                default:
                    // Reached only when no named option matched. "--A:B=c" is kept as one entry;
                    // "--A:B c" becomes two, key then value, so the order in the list matters.
                    if (arg.StartsWith("--", StringComparison.Ordinal) && arg.Contains(':'))
                    {
                        settings.Add(arg);
                        if (!arg.Contains('='))
                        {
                            // Unlike the paths above, an empty value is accepted here; only a
                            // missing one fails.
                            if (Value() is not { } v) return Fail(out error, $"{arg} needs a value");
                            settings.Add(v);
                        }
                        break;
                    }
                    return Fail(out error, $"unknown option '{arg}'");
            }
        }
        // Checked once everything is read, since either option of a pair may come first.
        if (o.Record is not null && o.Replay is not null) return Fail(out error, "--record and --replay cannot be used together");
        if (o.Until is not null && o.Replay is null) return Fail(out error, "--until needs --replay");
        if (taps.Count > 0 && o.Replay is not null) return Fail(out error, "--tap cannot be used with --replay: the recording holds every touch");
        // Both lists are filled outside the record and attached only here.
        return o with { SettingArgs = settings, Taps = taps };
    }

    /// <summary>
    /// Sets the message and yields null in one expression, so each check in Parse can fail with a
    /// single return.
    /// </summary>
    static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// Only digits with an optional leading sign pass: no spaces, separators or decimals, whatever
    /// the system's language. The value can be set even when the result is false, as for "0" with a
    /// minimum of 1, so use it only after true.
    /// </summary>
    static bool Int(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;
}
