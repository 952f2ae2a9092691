namespace Sam.Tests.Support;

/// <summary>
/// A test class that runs for many seconds (the real program over several runs, or many games).
/// Such classes start first, so the short ones fill the cores around them instead of one long
/// class running on alone at the end (<see cref="LongestFirst"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsLongAttribute : Attribute;
