using Sam.Server.Tables;

namespace Sam.Server.Tests.Support;

/// <summary>A connection that keeps every message the table sends it, and the seat it was bound to.</summary>
internal sealed class FakeLink(string name) : ISeatLink
{
    private readonly List<(string Method, object Message)> received = [];

    public string Name { get; } = name;

    public int Seat { get; private set; } = -1;

    public IReadOnlyList<(string Method, object Message)> Received => received;

    public IEnumerable<T> All<T>() => received.Select(m => m.Message).OfType<T>();

    public T? Last<T>() where T : class => All<T>().LastOrDefault();

    public void Send(string method, object message) => received.Add((method, message));

    public void Bind(Table? table, int seat) => Seat = table is null ? -1 : seat;

    public void Clear() => received.Clear();

    public override string ToString() => Name;
}
