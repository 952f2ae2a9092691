namespace Sam.Game.Table;

/// <summary>The sound requests of the match flow.</summary>
public sealed partial class TableView
{
    /// <summary>A card dealt: its sound unless the player is still playing one, so a deal is a patter, not a pile-up.</summary>
    public void PlayDealSound()
    {
        if (!Sounds.audio.IsPlaying)
        {
            Sounds.Play(Sounds.clipGetCardFromBoard);
        }
    }

    /// <summary>A play made.</summary>
    public void PlayCardSound() => Sounds.Play(Sounds.clipGetCardFromBoard);

    /// <summary>A pass, or a seat declining to declare Sâm.</summary>
    public void PlayPassSound() => Sounds.Play(Sounds.clipBoLuot);

    /// <summary>The game is over and the human is not among the winners.</summary>
    public void PlayLoseSound() => Sounds.Play(Sounds.clipLose);
}
