/*
 * Walks the arguments once, left to right, and stops at the first bad one by throwing an
 * OptionsException, which DesktopApp turns into one line on stderr and the usage exit code. Each
 * argument is split into a name and an optional inline value, and the switch then either refuses a
 * value or pulls one through the local Value function, which may consume the next argument. The
 * small helpers below check the text and convert it independently of culture. Nothing here touches
 * files or the scene list; those checks come later in DesktopApp.
 */
using KaijuTown.Engine.Core;
using System.Globalization;
using KaijuTown.Engine.Storage;

namespace KaijuTown.Desktop.Boot;

/// <summary>Reads <c>--name value</c> and <c>--name=value</c> options into <see cref="DesktopOptions"/>.</summary>
internal static class OptionsParser
{
    private const int MinSide = 64;
    private const int MaxSide = 16384;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // Only the first '=' splits, so "--set=volume=3" gives the name "--set" and the value
            // "volume=3". An index above 2 demands a name after the dashes; "--=x" stays whole and
            // ends as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Advances the loop's own index when it takes the next argument, so a case must call
            // it at most once. The next argument is taken even if it starts with a dash: "--seed
            // -5" works, and "--scene --fast" asks for a scene named "--fast".
            string Value()
            {
                if (inline is not null)
                {
                    return inline;
                }

                if (i + 1 >= args.Count)
                {
                    throw new OptionsException($"{OutsideText.Clean(name)} needs a value");
                }

                return args[++i];
            }

            switch (name)
            {
                case "--help" or "-h":
                    NoValue(name, inline);
                    o.Help = true;
                    break;
                case "--scene":
                    o.Scene = NotEmpty(name, Value());
                    break;
                case "--data-dir":
                    o.DataDir = NotEmpty(name, Value());
                    break;
                case "--window":
                    (o.WindowWidth, o.WindowHeight) = WindowSize(Value());
                    break;
                case "--fullscreen":
                    NoValue(name, inline);
                    o.Fullscreen = true;
                    break;
                case "--seed":
                    o.Seed = Seed(Value());
                    break;
                case "--headless":
                    NoValue(name, inline);
                    o.Headless = true;
                    break;
                case "--fast":
                    NoValue(name, inline);
                    o.Fast = true;
                    break;
                case "--run-for":
                    o.RunFor = Seconds(Value());
                    break;
                case "--input":
                    o.InputFile = NotEmpty(name, Value());
                    break;
                case "--dump":
                    o.DumpFile = NotEmpty(name, Value());
                    break;
                case "--screenshot":
                    o.ScreenshotFile = NotEmpty(name, Value());
                    break;
                case "--set":
                    o.AddSetting(Setting(Value()));
                    break;
                default:
                    throw new OptionsException(arg.StartsWith('-') ? $"unknown option {OutsideText.Clean(name)}" : $"unexpected argument '{OutsideText.Clean(arg)}'");
            }
        }

        return o;
    }

    /// <summary>
    /// Refuses "--fast=false", which would otherwise switch the flag on.
    /// </summary>
    private static void NoValue(string name, string? inline)
    {
        if (inline is not null)
        {
            throw new OptionsException($"{name} takes no value");
        }
    }

    private static string NotEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionsException($"{name} needs a non-empty value") : value;

    private static (int, int) WindowSize(string text)
    {
        // Lowercasing lets "1280X720" pass; "1280x720x2" gives three parts and is refused.
        // NumberStyles.None also rules out signs and spaces.
        string[] parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide)
        {
            return (w, h);
        }

        throw new OptionsException($"--window '{OutsideText.Clean(text)}' is not WIDTHxHEIGHT with sides from {MinSide} to {MaxSide} (e.g. 1280x720)");
    }

    private static int Seed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            ? seed
            : throw new OptionsException($"--seed '{OutsideText.Clean(text)}' is not a whole number");

    /// <summary>
    /// Exponents are accepted, so "1e3" is 1000 seconds. The finite check is needed because
    /// "Infinity" parses and is above 0.
    /// </summary>
    private static double Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s > 0
            ? s
            : throw new OptionsException($"--run-for '{OutsideText.Clean(text)}' is not a number of seconds above 0");

    private static KeyValuePair<string, string> Setting(string text)
    {
        int eq = text.IndexOf('=');
        // Covers both a missing '=' (-1) and an empty key (0).
        if (eq <= 0 || string.IsNullOrWhiteSpace(text[..eq]))
        {
            throw new OptionsException($"--set '{OutsideText.Clean(text)}' is not KEY=VALUE");
        }

        // The key is trimmed but the value is kept exactly, and may be empty: "a = b=c" gives "a"
        // and " b=c".
        return new KeyValuePair<string, string>(text[..eq].Trim(), text[(eq + 1)..]);
    }
}
