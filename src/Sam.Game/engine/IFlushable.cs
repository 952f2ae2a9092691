namespace Sam.Game.Engine;

/// <summary>A store that keeps writes in memory; the engine calls <see cref="Flush"/> at the end of each frame.</summary>
public interface IFlushable
{
    /// <summary>Writes pending changes out; cheap when nothing changed. Must not throw for a write failure.</summary>
    void Flush();
}
