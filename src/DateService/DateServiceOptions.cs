/*
 * Turns the command line into a record holding either usable settings or an error text. Parse
 * reads the arguments from left to right and stops at the first bad one, so a caller should check
 * Error before the other values.
 */
using System.Globalization;

namespace KaijuTown.DateService;

/// <summary>The standalone service's command line: <c>[--port N] [--help]</c>.</summary>
internal sealed record DateServiceOptions(int Port, bool ShowHelp, string? Error)
{
    public const int DefaultPort = 5080;

    /// <summary>
    /// The default port is written out in this text, so it has to change together with DefaultPort.
    /// </summary>
    public const string Usage = """
        Usage: KaijuTown.DateService [--port N]
        Answers GET requests on 127.0.0.1 with the local date as MM-dd-yyyy/HH:mm:ss.
          --port N    port to listen on (default 5080, 0 = any free port)
          --help, -h  show this text
        """;

    /// <summary>Parses the arguments; a bad one gives an <see cref="Error"/> to print. Never throws.</summary>
    public static DateServiceOptions Parse(IReadOnlyList<string> args)
    {
        int port = DefaultPort;
        bool help = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = null;
            if (arg.StartsWith("--port=", StringComparison.Ordinal))
            {
                value = arg["--port=".Length..];
            }
            else if (arg == "--port")
            {
                if (i + 1 >= args.Count)
                {
                    return Fail("--port needs a number");
                }

                // Takes the next argument whatever it is, so "--port --help" fails as a bad
                // number.
                value = args[++i];
            }
            else if (arg is "--help" or "-h")
            {
                // Parsing goes on, so a bad option after --help still gives an error.
                help = true;
                continue;
            }
            else
            {
                return Fail($"unknown option '{arg}'");
            }

            // NumberStyles.None accepts digits only, so "-1", "+80", " 80" and an empty value
            // fail, as does a number too big for an int. If --port is repeated, the last one wins.
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port > 65535)
            {
                return Fail($"--port must be a number from 0 to 65535, not '{value}'");
            }
        }

        return new DateServiceOptions(port, help, null);
    }

    private static DateServiceOptions Fail(string error) => new(DefaultPort, false, error);
}
