using System.Reflection;
using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>The comparison's start-up check and its console line: once in a process, however many tables it makes.</summary>
[Collection(SharedStatics.Name)]
public sealed class StartupCheckTests
{
    [Fact]
    public void The_first_table_of_a_process_runs_the_check_and_no_later_table_prints_it_again()
    {
        var line = Captured(GameModel.Test).Trim();
        Assert.NotEqual("", line);

        // As in a process that has made no table yet: the tests before this one made many.
        var done = typeof(StartupCheck).GetField("done", BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException("the check keeps no flag of having run");
        done.SetValue(null, 0);
        var printed = Captured(() =>
        {
            // A table with a view, as the program makes, then two with none, as a server does.
            GameComposition.BuildTable(new HeadlessHost(1).Engine, log: TextWriter.Null);
            for (var seed = 2; seed <= 3; seed++)
            {
                GameComposition.BuildHeadlessTable(new HeadlessTableOptions(new TableSetup { Drivers = [new ComputerDriver(), new ComputerDriver(), new ComputerDriver(), new ComputerDriver()] }, new SeededRandom(seed)) { Log = TextWriter.Null });
            }
        });

        var lines = printed.Split('\n').Select(text => text.Trim()).Where(text => text == line).ToList();
        Assert.Single(lines);
    }

    private static string Captured(Action run)
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            run();
        }
        finally
        {
            Console.SetOut(previous);
        }

        return output.ToString();
    }
}
