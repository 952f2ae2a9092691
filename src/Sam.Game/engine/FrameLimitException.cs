namespace Sam.Game.Engine;

/// <summary>Thrown by <see cref="HeadlessHost.RunUntil"/> when its condition did not hold within the frame limit.</summary>
public sealed class FrameLimitException : Exception
{
    public FrameLimitException()
    {
    }

    public FrameLimitException(string message)
        : base(message)
    {
    }

    public FrameLimitException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
