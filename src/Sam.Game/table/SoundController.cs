using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>
/// The table's sound effects, one per table scene. Every effect plays once on the engine's one
/// sound-effect player and may overlap others; the player's volume is the sound setting, so a
/// muted table still makes every call.
/// </summary>
public sealed class SoundController
{
    public SoundController(SoundPlayer player, TableClips clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        audio = player;
        clipGetCardFromBoard = clips.Card;
        clipLose = clips.Lose;
        clipFireWork = clips.FireWork;
        clipBoLuot = clips.Pass;
        clipButtonClick = clips.ButtonClick;
        Instance = this;
    }

    /// <summary>The latest sound controller made.</summary>
    public static SoundController? Instance { get; private set; }

    public SoundPlayer audio { get; }

    /// <summary>A card is dealt or a play is made.</summary>
    public SoundClip? clipGetCardFromBoard { get; }

    /// <summary>The game ends and the human is not among the winners.</summary>
    public SoundClip? clipLose { get; }

    /// <summary>The winning fireworks start.</summary>
    public SoundClip? clipFireWork { get; }

    /// <summary>A seat passes or declines to declare Sâm.</summary>
    public SoundClip? clipBoLuot { get; }

    /// <summary>A button is pressed.</summary>
    public SoundClip? clipButtonClick { get; }

    /// <summary>Plays the clip once on the latest controller's player; a missing clip or controller plays nothing.</summary>
    public static void PlayClip(SoundClip? clip) => Instance?.Play(clip);

    /// <summary>Plays the clip once on this table's player; a missing clip plays nothing.</summary>
    public void Play(SoundClip? clip)
    {
        if (clip is not null)
        {
            audio.PlayOneShot(clip);
        }
    }
}
