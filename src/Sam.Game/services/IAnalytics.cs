namespace Sam.Game.Services;

/// <summary>The analytics service usage events go to. Main thread only.</summary>
public interface IAnalytics
{
    /// <summary>Records one event; a null value means the event carries none.</summary>
    void LogEvent(string category, string action, long? value);
}
