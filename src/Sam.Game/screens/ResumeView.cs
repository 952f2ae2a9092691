using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The nodes of the resume prompt, as <see cref="ResumeBuilder"/> made them.</summary>
public sealed class ResumeView
{
    public required Node Panel { get; init; }

    public required Button Resume { get; init; }

    public required Button NewGame { get; init; }

    public required Button Close { get; init; }
}
