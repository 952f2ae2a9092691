using System.CommandLine;
using System.Globalization;
using Sam.Game.Composition;
using Sam.Game.Engine;

namespace Sam.Desktop;

internal static class Program
{
    // Set to print one line with the time from launch to the first drawn frame.
    private const string FirstFrameVariable = "SAM_REPORT_FIRST_FRAME";

    // Set to print one line for every sound the game starts.
    private const string SoundsVariable = "SAM_REPORT_SOUNDS";

    private static int Main(string[] args)
    {
        var prefs = new Option<string>("--prefs")
        {
            Description = "The preferences file, with every other file of the game beside it (default: sam/preferences.json in $XDG_CONFIG_HOME, ~/.config).",
            HelpName = "PATH",
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the random source, so a run repeats exactly.",
            HelpName = "N",
        };
        var font = new Option<string>("--font")
        {
            Description = "A TrueType font to use instead of the one fontconfig finds.",
            HelpName = "PATH",
        };
        var screenshot = new Option<string>("--screenshot")
        {
            Description = "Save frame --frames as a PNG at FILE and exit.",
            HelpName = "FILE",
        };
        var frames = new Option<int>("--frames")
        {
            Description = "The frame --screenshot saves.",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
        };
        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "Let the computer play the human's seat.",
        };

        var catalogue = new Option<string>("--catalogue")
        {
            Description = "Base address (http or https) of the more-apps catalogue service; over the settings file's.",
            HelpName = "URL",
        };
        var package = new Option<string>("--package")
        {
            Description = "This app's store identifier, asked of the catalogue service; over the settings file's.",
            HelpName = "ID",
        };

        var language = new Option<string>("--language")
        {
            Description = "The language the game speaks, vi (Vietnamese) or en (English); kept for the next start.",
            HelpName = "vi|en",
        };
        language.AcceptOnlyFromAmong("vi", "en");

        var cardSheet = new Option<string>("--card-sheet")
        {
            Description = "Save every card face as the window's size paints it, as one PNG at FILE (A to K across; ♠ ♣ ♦ ♥ down, classic then large index), and exit.",
            HelpName = "FILE",
        };

        var frameLog = new Option<string>("--frame-log")
        {
            Description = "Write the time and CPU time of every drawn frame to FILE (for the benchmarks).",
            HelpName = "FILE",
        };

        var writeIcons = new Option<string>("--write-icons")
        {
            Description = "Write the program's icon as PNGs of 48, 64, 128 and 256 px into DIR and exit (needs a display).",
            HelpName = "DIR",
        };

        var hostTable = new Option<bool>("--host-table")
        {
            Description = "Host a table of friends at once: start the table server on a free port of this machine and sit at it as host.",
        };
        var join = new Option<string[]>("--join")
        {
            Description = "Join the table of friends with invite code CODE at ADDRESS (host:port) at once.",
            HelpName = "ADDRESS CODE",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        var rejoin = new Option<bool>("--rejoin")
        {
            Description = "Take back the seat at the last table of friends at once.",
        };
        var nickname = new Option<string>("--nickname")
        {
            Description = "The name to sit under at a table of friends (at most 20 characters); kept for the next start.",
            HelpName = "NAME",
        };

        var listen = new Option<string>("--listen")
        {
            Description = "The one address a hosted table's server listens and announces on (every address by default).",
            HelpName = "ADDRESS",
        };
        listen.Validators.Add(result =>
        {
            if (!System.Net.IPAddress.TryParse(result.GetValueOrDefault<string>(), out _))
            {
                result.AddError("--listen must be an IP address.");
            }
        });

        var root = new RootCommand("Sâm: the Vietnamese shedding card game against three computer opponents.")
        {
            prefs, seed, font, screenshot, frames, autoplay, catalogue, package, language, frameLog, writeIcons, cardSheet, hostTable, join, rejoin, nickname, listen,
        };
        // Parsed here rather than by the option's type, so that a number too large for it is an
        // error like any other and not an exception.
        frames.CustomParser = result =>
        {
            if (!int.TryParse(result.Tokens[^1].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count) || count < 1)
            {
                result.AddError("--frames must be 1 or more.");
                return 0;
            }

            return count;
        };
        prefs.Validators.Add(result =>
        {
            if (OptionChecks.WhyNotAFilePath(result.GetValueOrDefault<string>()) is { } problem)
            {
                result.AddError($"--prefs must name a file: {problem}.");
            }
        });

        root.Validators.Add(result =>
        {
            if (result.GetResult(frames) is { Implicit: false } && result.GetResult(screenshot) is null)
            {
                result.AddError("--frames only counts with --screenshot FILE.");
            }
        });

        root.Validators.Add(result =>
        {
            var ways = new[] { result.GetResult(hostTable) is { Implicit: false }, result.GetResult(join) is not null, result.GetResult(rejoin) is { Implicit: false } }.Count(given => given);
            if (ways > 1)
            {
                result.AddError("--host-table, --join and --rejoin each sit at a table: give one of them.");
            }
        });

        root.SetAction(parsed =>
        {
            if (parsed.GetValue(writeIcons) is { } iconFolder)
            {
                return WindowIcon.Write(iconFolder, Console.Out);
            }

            var folders = parsed.GetValue(prefs) is { } prefsPath ? GameFolders.Beside(prefsPath) : GameFolders.ForCurrentUser();
            var game = new GameLaunchOptions(parsed.GetValue(autoplay))
            {
                Seed = parsed.GetValue(seed),
                PreferencesPath = folders.PreferencesPath,
                Folders = folders,
                Locale = MessagesLocale(),
                CatalogueBaseAddress = parsed.GetValue(catalogue),
                PackageId = parsed.GetValue(package),
                LanguageCode = parsed.GetValue(language),
                Friends = FriendsLaunchOf(parsed.GetValue(hostTable), parsed.GetValue(join), parsed.GetValue(rejoin), parsed.GetValue(nickname)),
            };
            var options = new DesktopOptions(
                game,
                parsed.GetValue(font),
                parsed.GetValue(screenshot),
                parsed.GetValue(frames),
                Environment.GetEnvironmentVariable(FirstFrameVariable) == "1",
                Environment.GetEnvironmentVariable(SoundsVariable) == "1",
                parsed.GetValue(frameLog))
            {
                CardSheetPath = parsed.GetValue(cardSheet),
                TableListen = parsed.GetValue(listen) is { } address ? System.Net.IPAddress.Parse(address) : null,
            };
            return DesktopApp.Run(options);
        });

        return root.Parse(args).Invoke();
    }

    // What the command line asks of a table of friends, when it asks anything.
    private static FriendsLaunch? FriendsLaunchOf(bool host, string[]? join, bool rejoin, string? nickname) =>
        host || join is { Length: 2 } || rejoin || nickname is not null
            ? new FriendsLaunch(host, join is { Length: 2 } ? join[0] : null, join is { Length: 2 } ? join[1] : null, rejoin, nickname)
            : null;

    // The locale messages are shown in, as the C library picks it: the first of these that is
    // set, else its own, "C".
    private static readonly string[] MessagesLocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static string MessagesLocale() =>
        MessagesLocaleVariables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(value => !string.IsNullOrEmpty(value)) ?? "C";
}
