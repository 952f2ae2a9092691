namespace Sam.Tests.Support;

/// <summary>
/// The tests that read or reset what the game keeps in statics for a whole run (the live game
/// and deck the rules' table overloads read, the services started once per run). They run one
/// at a time, after every other test, which runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStatics
{
    public const string Name = "Shared statics";
}
