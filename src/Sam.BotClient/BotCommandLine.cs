/*
 * Turns the program's argument array into one checked settings record, or into a sentence saying
 * what was wrong. Parse walks the arguments once, with the ranges written as case guards, and then
 * checks that the options fit together. A null record comes with a non-null problem and a record
 * with a null problem, so a caller need test only one of them.
 */
using System.Globalization;

namespace Sam.BotClient;

/// <summary>
/// The bot program's command line: <c>--server URL (--host [--players N] [--level L] [--stake S] [--answer-time S] [--play-time S] | --join CODE) [--games N] [--seed N] [--timeout S]</c>.
/// The times are the host's turn times in seconds; 0 leaves them to the server.
/// </summary>
internal sealed record BotCommandLine(Uri Server, string? Join, int Players, string Level, int Stake, int Games, int Seed, int TimeoutSeconds, int AnswerSeconds = 0, int PlaySeconds = 0)
{
    public const string Usage = "Sam.BotClient --server URL (--host [--players N] [--level easy|hard] [--stake S] [--answer-time S] [--play-time S] | --join CODE) [--games N] [--seed N] [--timeout S]";

    public static BotCommandLine? Parse(string[] args, out string? problem)
    {
        Uri? server = null;
        string? join = null;
        var host = false;
        // The process id as default seed makes bots running side by side on one machine differ
        // without a --seed.
        int players = 4, stake = 10_000, games = 1, seed = Environment.ProcessId, timeout = 120, answer = 0, play = 0;
        var level = "easy";
        problem = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            // NumberStyles.None takes digits only, so "-5", "+5", " 5" and a number too big for an
            // int all give null. A null fails the range guards below, which sends the option to
            // the default case.
            var number = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : (int?)null;
            switch (args[i])
            {
                case "--server" when Uri.TryCreate(value, UriKind.Absolute, out var uri):
                    server = uri;
                    break;
                case "--join" when value is not null:
                    join = value;
                    break;
                case "--host":
                    host = true;
                    // --host has no value, so this skips the extra step at the loop's end that
                    // would swallow the next option.
                    continue;
                case "--players" when number is >= 2 and <= 4:
                    players = number.Value;
                    break;
                case "--level" when value is "easy" or "hard":
                    level = value;
                    break;
                case "--stake" when number > 0:
                    stake = number.Value;
                    break;
                case "--games" when number > 0:
                    games = number.Value;
                    break;
                case "--seed" when number is not null:
                    seed = number.Value;
                    break;
                case "--timeout" when number > 0:
                    timeout = number.Value;
                    break;
                case "--answer-time" when number is >= 1 and <= 300:
                    answer = number.Value;
                    break;
                case "--play-time" when number is >= 1 and <= 300:
                    play = number.Value;
                    break;
                // A known option with a missing or out-of-range value lands here too: "--players
                // 5" gives "Cannot use '--players' '5'."
                default:
                    problem = $"Cannot use '{args[i]}'{(value is null ? "" : $" '{value}'")}.";
                    return null;
            }

            i++;
        }

        // The two sides are equal when both --host and --join are given or neither is, so exactly
        // one gets past.
        if (server is null || host == (join is not null))
        {
            problem = "Give --server and one of --host or --join.";
            return null;
        }

        return new BotCommandLine(server, join, players, level, stake, games, seed, timeout, answer, play);
    }
}
