using Microsoft.AspNetCore.SignalR;

namespace Sam.Server.Hub;

/// <summary>Every hub call takes a token of its connection's bucket; a call without one is dropped.</summary>
internal sealed class FloodFilter(Connections connections) : IHubFilter
{
    public ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocationContext, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        ArgumentNullException.ThrowIfNull(invocationContext);
        ArgumentNullException.ThrowIfNull(next);
        return connections.Find(invocationContext.Context.ConnectionId) is { } connection && !connection.TryTake()
            ? ValueTask.FromResult<object?>(null)
            : next(invocationContext);
    }
}
