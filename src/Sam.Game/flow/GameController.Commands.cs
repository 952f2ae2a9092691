using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Flow;

/// <summary>
/// The local player's commands. Each one does nothing when it arrives at the wrong moment (not the
/// human's turn, the game over, an illegal selection); the buttons are hidden or not
/// interactable at such moments anyway.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Plays the selected cards for the human.</summary>
    public void OnDanh()
    {
        if (!CheckCanPlay() || gameModel is not { } game)
        {
            return;
        }

        var play = new List<CardModel>(listCurrentCard);
        if (setup.Authority is { } authority)
        {
            authority.Send(new PlayCommand(TurnNumber, [.. play.Select(card => new Utilities.CardData(card.Number, (int)card.Type))]));
            table.ShowButtonTurnMainPlayer(false);
            return;
        }

        table.RemoveCardViews(game.listCardVuaDanh);
        game.listPlayer[localSeat].DanhListQuan(play);
        listCurrentCard.Clear();
        table.ShowButtonTurnMainPlayer(false);
    }

    // A selection made against the closed round's play means nothing in the next one, nor after the game.
    private void DropSelection()
    {
        foreach (var card in listCurrentCard)
        {
            card.SetMove(false);
        }

        listCurrentCard.Clear();
    }

    /// <summary>The human passes. Ignored while it leads a round, where there is nothing to pass on.</summary>
    public void OnThiep()
    {
        if (!IsHumanPlayTurn() || gameModel is not { } game || game.listCardVuaDanh.Count == 0)
        {
            return;
        }

        if (setup.Authority is { } authority)
        {
            authority.Send(new PassCommand(TurnNumber));
        }
        else
        {
            game.listPlayer[localSeat].BoLuot();
        }

        table.ShowButtonTurnMainPlayer(false);
    }

    /// <summary>The human declares Sâm (only as its answer in the declaring phase).</summary>
    public void OnBaoSam() => AnswerBaoSam(true);

    /// <summary>The human declines to declare Sâm.</summary>
    public void OnKhongBaoSam() => AnswerBaoSam(false);

    /// <summary>Re-arranges the human's hand, cycling pairs first, straights first, ascending.</summary>
    public void OnSort()
    {
        if (gameModel is not { } game || LocalPlayer(game) is not { } local)
        {
            return;
        }

        typeSort = (typeSort + 1) % 3;
        SortListHold(typeSort);
        local.SortListHold();
    }

    /// <summary>
    /// The human may play the selection now: it is the human's turn in a game being played and
    /// past the declaring phase, and the selection is one combination that beats the table.
    /// </summary>
    public bool CheckCanPlay()
    {
        if (!IsHumanPlayTurn() || listCurrentCard.Count == 0 || gameModel is not { } game)
        {
            return false;
        }

        return Legality.WhyNot(new List<CardModel>(listCurrentCard), game.listCardVuaDanh) == PlayRefusal.None;
    }

    /// <summary>
    /// Why the human's selection cannot be played now, or <see cref="PlayRefusal.None"/>; also
    /// None when it is not the human's turn to play (nothing to explain then).
    /// </summary>
    public PlayRefusal WhyNotPlayable() =>
        IsHumanPlayTurn() && gameModel is { } game
            ? Legality.WhyNot(new List<CardModel>(listCurrentCard), game.listCardVuaDanh)
            : PlayRefusal.None;

    /// <summary>Arranges the human's hand: 0 pairs and triples first, 1 straights first, 2 ascending. Other values do nothing.</summary>
    public void SortListHold(int type)
    {
        if (gameModel is not { } game || LocalPlayer(game) is not { } human)
        {
            return;
        }

        switch (type)
        {
            case 0:
                human.ListHold = GameModel.SortTheoDoi(human.ListHold);
                break;
            case 1:
                human.ListHold = GameModel.SortTheoSanh(human.ListHold);
                break;
            case 2:
                GameModel.SortCardInList(human.ListHold);
                break;
        }
    }

    private bool IsHumanPlayTurn() =>
        gameModel is { gameState: GameState.PLAYING } game && game.turnPlayer == localSeat && !game.DangBaoSam();

    // The seat of this machine's player in the game, if one is.
    private PlayerModel? LocalPlayer(GameModel game) => localSeat >= 0 ? game.listPlayer[localSeat] : null;

    private void AnswerBaoSam(bool declare)
    {
        if (gameModel is not { gameState: GameState.PLAYING } game || game.turnPlayer != localSeat || !game.DangBaoSam())
        {
            return;
        }

        if (setup.Authority is { } authority)
        {
            authority.Send(new AnswerCommand(TurnNumber, declare));
        }
        else
        {
            game.listPlayer[localSeat].SetBaoSam(declare);
        }

        table.ShowButtonBaoSam(false);
    }
}
