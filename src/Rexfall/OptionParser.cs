/*
 * Reads the arguments in one left-to-right pass and collects them in a GameOptions value. TryParse
 * splits --name=value, picks the option by name and lets TakeText or TakeInt fetch its value,
 * which may move the shared index i one argument on. Each accepted option replaces the record with
 * a changed copy, so a repeated option keeps its last value. The first failure ends the pass; the
 * check for options that exclude each other comes after the loop, so their order does not matter.
 */
using System.Globalization;

namespace Rexfall;

/// <summary>Reads the game's command line. Errors come back as text for the console, never as exceptions.</summary>
public static class OptionParser
{
    /// <summary>
    /// The ranges are typed out here, apart from the limits passed to TakeInt, so a changed limit
    /// must be edited in both places.
    /// </summary>
    public const string Usage = """
        Usage: Rexfall [options]

          --scene NAME          open that scene directly
          --screenshot PATH     write a PNG of the last rendered frame, then exit
          --frames N            render N frames, then exit (default 30 with --screenshot)
          --profile PATH        use this profile file instead of the default (also REXFALL_PROFILE)
          --level N             select hunt mission N (1-30) and its gun type in the profile first
          --width W             window width in pixels (default 1280)
          --height H            window height in pixels (default 720)
          --server HOST[:PORT]  use that server (PORT: its HTTP port, default 5080) instead of the embedded one
          --room-port PORT      the --server's room (UDP) port when its /health does not tell it (default 5055)
          --dev                 developer tools in the arena (start now, gather everyone, add an AI hunter)
          --offline             start without any server
          --verbose             print every log line (services' chatter too); otherwise only warnings and errors
          --gallery-shots DIR   open the gallery, write one PNG per group into DIR, then exit
          --export-sounds DIR   write every sound as a WAV into DIR, list their figures, then exit
          --help                show this text
        """;

    /// <summary>
    /// On false, options still holds what was read before the failure, so callers must test the
    /// result first. error is null exactly when the result is true.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out GameOptions options, out string? error)
    {
        options = new GameOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // An index above 2 means that a name stands between the dashes and the sign:
            // "--level=5" has it at 7 and gives "--level" and "5", while "--=5" stays whole and
            // ends as unknown. Only the first '=' splits, so a value may contain others.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    // The pass goes on, so a bad argument after --help still fails the call, and
                    // its error is shown instead of the help.
                    options = options with { ShowHelp = true };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--dev":
                    options = options with { Dev = true };
                    break;
                case "--room-port":
                    if (!TakeInt(args, ref i, inline, arg, 1, 65535, out int roomPort, out error)) return false;
                    options = options with { RoomPort = roomPort };
                    break;
                case "--scene":
                    if (!TakeText(args, ref i, inline, arg, out var scene, out error)) return false;
                    options = options with { Scene = scene };
                    break;
                case "--screenshot":
                    if (!TakeText(args, ref i, inline, arg, out var shot, out error)) return false;
                    options = options with { ScreenshotPath = shot };
                    break;
                case "--profile":
                    if (!TakeText(args, ref i, inline, arg, out var profile, out error)) return false;
                    options = options with { ProfilePath = profile };
                    break;
                case "--server":
                    if (!TakeText(args, ref i, inline, arg, out var server, out error)) return false;
                    // The parsed address is dropped and only the text kept. ServerSetup parses
                    // that text again without testing the result, so it relies on this check.
                    if (!ServerAddress.TryParse(server, out _, out var serverError))
                    {
                        error = "--server: " + serverError;
                        return false;
                    }
                    options = options with { Server = server };
                    break;
                case "--export-sounds":
                    if (!TakeText(args, ref i, inline, arg, out var soundsDir, out error)) return false;
                    options = options with { ExportSoundsDir = soundsDir };
                    break;
                case "--gallery-shots":
                    if (!TakeText(args, ref i, inline, arg, out var shotsDir, out error)) return false;
                    // Replaces the scene of an earlier --scene; one given after this option wins
                    // in turn.
                    options = options with { GalleryShotsDir = shotsDir, Scene = "Gallery" };
                    break;
                case "--level":
                    if (!TakeInt(args, ref i, inline, arg, 1, 30, out int level, out error)) return false;
                    options = options with { Level = level };
                    break;
                case "--frames":
                    if (!TakeInt(args, ref i, inline, arg, 1, 10_000_000, out int frames, out error)) return false;
                    options = options with { Frames = frames };
                    break;
                case "--width":
                    if (!TakeInt(args, ref i, inline, arg, 160, 16384, out int width, out error)) return false;
                    options = options with { Width = width, SizeGiven = true };
                    break;
                case "--height":
                    if (!TakeInt(args, ref i, inline, arg, 120, 16384, out int height, out error)) return false;
                    options = options with { Height = height, SizeGiven = true };
                    break;
                default:
                    // Quotes args[i] and not arg, so the message shows the argument as typed, with
                    // any "=value" part.
                    error = $"Unknown option '{args[i]}'. Try --help.";
                    return false;
            }
        }
        if (options.Offline && options.Server is not null)
        {
            error = "--offline and --server cannot be used together.";
            return false;
        }
        return true;
    }

    static bool TakeText(IReadOnlyList<string> args, ref int i, string? inline, string name, out string value, out string? error)
    {
        error = null;
        // At the end of the list the empty string stands for a missing value, so it fails below
        // just as "--scene=" does.
        value = inline ?? (i + 1 < args.Count ? args[++i] : "");
        // A separate value that starts with "--" counts as the next option, so "--scene --dev"
        // fails, while the inline "--scene=--dev" passes. One dash is let through: "--level -5"
        // reaches TakeInt and fails there on its range.
        if (value.Length == 0 || (inline is null && value.StartsWith("--", StringComparison.Ordinal)))
        {
            error = $"{name} needs a value.";
            return false;
        }
        return true;
    }

    static bool TakeInt(IReadOnlyList<string> args, ref int i, string? inline, string name, int min, int max, out int value, out string? error)
    {
        value = 0;
        if (!TakeText(args, ref i, inline, name, out var text, out error)) return false;
        // Text that is no number, a number too large for int and one out of range all get the same
        // message. Both limits are allowed: --level takes 1 and 30 but not 0 or 31.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || value < min || value > max)
        {
            error = $"{name} needs a whole number from {min} to {max}, not '{text}'.";
            return false;
        }
        return true;
    }
}
