/*
 * Turns the executable's arguments into a LaunchOptions or a ServerOptions, whose type tells the
 * startup code what to run. Parse describes the options of the game and of the "server" command,
 * and lets the library call a parser or validator for each value. Those report a bad value with
 * AddError and return a filler, which goes no further because Parse looks at the errors before it
 * runs a command's action. The action that does run leaves its record in a local variable.
 * ReadLink and AppScheme also serve the startup code, for links that arrive while the game runs.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;

namespace Brakmor;

/// <summary>Reads the executable's options. A bad one is told in one line and a hint, never as a trace.</summary>
public static class CommandLine
{
    /// <summary>
    /// Shares one set of numbers with ExitCodes, which uses 3 to 5, so a new code must differ from
    /// both.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// Both limits are inclusive and hold for width and height alike; the error message of --size
    /// quotes them.
    /// </summary>
    const int MinSide = 320;
    const int MaxSide = 16384;

    /// <summary>
    /// The game's options, or the server's for "server"; null and the exit code when there is nothing to start: after
    /// help or an error.
    /// </summary>
    public static (StartOptions? Options, int ExitCode) Parse(
        IReadOnlyList<string> arguments, TextWriter output, TextWriter error, string? defaultDataFolder)
    {
        // The game and the server each get a --data option object of their own, with its own
        // description, and each action must read the one that belongs to its command.
        var data = DataOption(defaultDataFolder, "Where preferences, the local server's state and the logs are kept");
        var gate = new Option<Uri?>("--gate")
        {
            Description = "Use the game server at this address instead of the built-in one",
            HelpName = "URL",
            CustomParser = ParseGate,
        };
        var size = new Option<WindowSize>("--size")
        {
            Description = "The window's size in pixels",
            HelpName = "WxH",
            DefaultValueFactory = _ => new WindowSize(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight),
            CustomParser = ParseSize,
        };
        var bundle = new Option<string>("--bundle")
        {
            Description = "The store build to pose as, by its bundle identifier",
            HelpName = "ID",
            DefaultValueFactory = _ => Platform.DesktopHostActivity.DefaultBundle,
        };
        // The value stays a string, so it needs a check but no parser. Empty parts are refused:
        // "a.b" passes, "a..b" does not.
        bundle.Validators.Add(result =>
        {
            if (!IsBundleId(result.GetValueOrDefault<string>()))
                result.AddError("--bundle wants an identifier such as com.mirelo.tank.google.");
        });
        var link = new Option<Uri?>("--link")
        {
            Description = "Open the game as a tapped invite or tournament link would",
            HelpName = "URL",
            CustomParser = ParseLink,
        };
        var serverData = DataOption(defaultDataFolder, "Where the server's state and its logs are kept");
        var port = new Option<int>("--port")
        {
            Description = $"The port for the game's HTTP traffic; battles take the next one, and 0 picks free ones",
            HelpName = "N",
            DefaultValueFactory = _ => ServerOptions.DefaultPort,
            CustomParser = ParsePort,
        };
        var listen = new Option<IPAddress>("--listen")
        {
            Description = "The address to listen on; 0.0.0.0 lets other machines join",
            HelpName = "ADDRESS",
            DefaultValueFactory = _ => IPAddress.Loopback,
            CustomParser = ParseListen,
        };
        var noFreeStore = new Option<bool>("--no-free-store")
        {
            Description = "Refuse store orders, which this server would otherwise give for nothing",
        };
        var server = new Command("server", "Run the game server alone, without a window, for this or other machines")
        {
            serverData, port, listen, noFreeStore,
        };
        var command = new RootCommand("Brakmor, a tank battle game. F11 toggles full screen.")
        {
            data, gate, size, bundle, link, server,
        };
        // RootCommand brings a --version option of its own. With it removed, --version is an
        // unknown argument and ends as a usage error. Single throws if the library ever stops
        // adding exactly one.
        command.Options.Remove(command.Options.OfType<VersionOption>().Single());

        // Each command's action only reads its options; help has an action of its own and leaves them unread.
        StartOptions? chosen = null;
        command.SetAction(result =>
        {
            var (width, height) = result.GetValue(size);
            // GetFullPath ties a relative folder to the current directory at once: "save" given in
            // /home/a becomes /home/a/save. The folder cannot be null here, since the validator in
            // DataOption has refused that.
            chosen = new LaunchOptions(Path.GetFullPath(result.GetValue(data)!), result.GetValue(gate), width, height,
                result.GetValue(bundle)!, result.GetValue(link));
        });
        // The switch is negative but the record's last value is positive, so leaving out
        // --no-free-store passes true.
        server.SetAction(result => chosen = new ServerOptions(Path.GetFullPath(result.GetValue(serverData)!),
            result.GetValue(listen)!, result.GetValue(port), !result.GetValue(noFreeStore)));

        var parsed = command.Parse(arguments);
        // This comes before Invoke, so that no action sees a filler value and the library does not
        // print its own error report. Only the first error is told, which keeps the answer to one
        // line and the hint.
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"brakmor: {parsed.Errors[0].Message}");
            error.WriteLine("Run it with --help to see the options.");
            return (null, UsageError);
        }
        // Invoke runs the action before it returns, so the choice is already set when it is read
        // below. After --help it is still null, and the caller then exits with this code.
        int code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (chosen, code);
    }

    /// <summary>
    /// Makes a new option on each call. A null default is allowed here and becomes an error only
    /// when the user gives no folder either.
    /// </summary>
    static Option<string?> DataOption(string? defaultDataFolder, string description)
    {
        var data = new Option<string?>("--data")
        {
            Description = description,
            HelpName = "DIR",
            DefaultValueFactory = _ => defaultDataFolder,
        };
        data.Validators.Add(result =>
        {
            // The default is checked like a typed value, so this catches a system without such a
            // folder as well as a blank --data.
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>()))
                result.AddError("There is no application-data folder on this system; choose one with --data DIR.");
        });
        return data;
    }

    static int ParsePort(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // NumberStyles.None takes digits only, so "-1", "+80" and " 80" fail and no lower limit
        // has to be checked. A number too big for an int fails as well.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port)
            && port <= ServerOptions.MaxPort)
            return port;
        result.AddError($"--port wants a number from 0 to {ServerOptions.MaxPort} such as " +
            $"{ServerOptions.DefaultPort}, not '{text}'.");
        return 0;
    }

    static IPAddress? ParseListen(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // A bare number or a short dotted form would parse as an address nobody meant, so only full forms count.
        if (IPAddress.TryParse(text, out var address)
            && (address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 || text.Count(c => c == '.') == 3))
            return address;
        result.AddError($"--listen wants an IP address such as 127.0.0.1 or 0.0.0.0, not '{text}'.");
        return null;
    }

    /// <summary>Dot-separated names of letters, digits and underscores, as store builds are named.</summary>
    static bool IsBundleId(string? text) =>
        text is { Length: > 0 and <= 128 } && text.Split('.').All(part => part.Length > 0
            && part.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));

    /// <summary>The scheme of links that only this game opens, as a phone registers one for its app.</summary>
    public const string AppScheme = "brakmor";

    /// <summary>The link, when it is one that the game opens: http, https or its own scheme.</summary>
    public static Uri? ReadLink(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or AppScheme ? uri : null;

    /// <summary>
    /// Uses the same test as links handed over by a second start of the game, so both ways accept
    /// the same addresses.
    /// </summary>
    static Uri? ParseLink(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        if (ReadLink(text) is not { } uri)
        {
            result.AddError($"--link wants an http, https or {AppScheme} address such as " +
                $"https://brakmor.example/?tag=ABC or {AppScheme}://tournament/launch_game?room=R1, not '{text}'.");
            return null;
        }
        return uri;
    }

    static Uri? ParseGate(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // Being absolute is not enough: on Unix a bare path such as /srv parses as a file address,
        // which the scheme check turns away.
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")
            || uri.Host.Length == 0)
        {
            result.AddError($"--gate wants an http or https address such as http://127.0.0.1:5000/, not '{text}'.");
            return null;
        }
        // Command paths are appended to the gate, so it must end where a path would begin.
        return uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
    }

    /// <summary>
    /// Splitting at either case of x must give exactly two sides, so "1600" and "1600x900x2" both
    /// fail.
    /// </summary>
    static WindowSize ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        var sides = text.Split('x', 'X');
        if (sides.Length == 2 && Side(sides[0]) is { } width && Side(sides[1]) is { } height)
            return new WindowSize(width, height);
        result.AddError($"--size wants a width and height from {MinSide} to {MaxSide} such as 1600x900, not '{text}'.");
        return default;
    }

    /// <summary>
    /// Null stands for every kind of bad side: not all digits, too big for an int, or out of range.
    /// So "319" gives null and "320" gives 320.
    /// </summary>
    static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side)
            && side is >= MinSide and <= MaxSide ? side : null;

    /// <summary>Shows in the help as it is typed.</summary>
    readonly record struct WindowSize(int Width, int Height)
    {
        /// <summary>
        /// Without this the help would show the default in the record's own form, "WindowSize {
        /// Width = 1280, Height = 720 }", which ParseSize would not accept.
        /// </summary>
        public override string ToString() => $"{Width}x{Height}";
    }
}
