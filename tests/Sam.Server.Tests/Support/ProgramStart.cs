using System.Diagnostics;

namespace Sam.Server.Tests.Support;

/// <summary>How a program of the solution is started: a native one as it is, a build's .dll through dotnet, either inside a test's namespace.</summary>
internal static class ProgramStart
{
    public static ProcessStartInfo For(string program, TestNetwork.Machine? machine)
    {
        var command = new List<string>();
        if (machine is not null)
        {
            // ip netns exec runs the program in place of itself, so the process is the program's.
            command.AddRange(["ip", "netns", "exec", machine.Namespace]);
        }

        if (program.EndsWith(".dll", StringComparison.Ordinal))
        {
            command.Add("dotnet");
        }

        command.Add(program);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in command.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
