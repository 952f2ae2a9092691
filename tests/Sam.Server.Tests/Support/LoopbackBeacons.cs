namespace Sam.Server.Tests.Support;

/// <summary>
/// The tests that announce tables or listen for them on the loopback interface: one at a time,
/// since every listener on the group hears every announcer on this machine.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LoopbackBeacons
{
    public const string Name = "loopback beacons";
}
