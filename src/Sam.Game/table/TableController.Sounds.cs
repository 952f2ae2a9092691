namespace Sam.Game.Table;

/// <summary>The sound requests of the match flow.</summary>
public sealed partial class TableController
{
    /// <summary>A card dealt.</summary>
    public void PlayDealSound() => SoundController.PlayClip(Sounds.clipGetCardFromBoard);

    /// <summary>A play made.</summary>
    public void PlayCardSound() => SoundController.PlayClip(Sounds.clipGetCardFromBoard);

    /// <summary>A pass, or a seat declining to declare Sâm.</summary>
    public void PlayPassSound() => SoundController.PlayClip(Sounds.clipBoLuot);

    /// <summary>The game is over and the human is not among the winners.</summary>
    public void PlayLoseSound() => SoundController.PlayClip(Sounds.clipLose);
}
