using Sam.Game.Match;
using Sam.Game.Rules;
using static Sam.Game.Match.Utilities;

namespace Sam.Game.Flow;

/// <summary>
/// A table whose games another machine decides: the stand-in cards of the hands this table may
/// not see take the real cards as they are played or shown, and the local player is offered its
/// turn again when a command of its was refused.
/// </summary>
public sealed partial class GameController
{
    /// <summary>True while the games are another machine's to decide (see <see cref="SitAt"/>).</summary>
    public bool UnderAuthority => setup.Authority is not null;

    /// <summary>
    /// The table becomes another table for its next games, with the same view: its seats'
    /// drivers, match store and book are <paramref name="other"/>'s. The game on it is cleared.
    /// </summary>
    public void SitAt(TableSetup other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.Check();
        ResetGame();
        setup = other;
        matchStore = other.MatchStore ?? engine.Preferences;
        localSeat = other.LocalSeat;
        UpdateInfo();
    }

    /// <summary>Back to the table this flow was made for, its game cleared.</summary>
    public void SitAtOwnTable() => SitAt(ownSetup);

    /// <summary>Deals the game the authority announced, with the stock it lays out.</summary>
    public void StartGivenGame()
    {
        if (listComputer.Count == 0)
        {
            listComputer = settings.GetListPlayerWillPlay();
        }

        ResetGame();
        UpdateInfo();
        InitBoard(false);
        table.SetGuideTurn();
    }

    /// <summary>
    /// Puts these cards into the seat's hand in place of stand-ins, keeping the objects where they
    /// lie; cards the seat already holds stay as they are. False when the seat holds too few
    /// stand-ins for them. Main thread.
    /// </summary>
    /// <param name="isStandIn">Tells a stand-in from a real card.</param>
    public bool SwapIn(int seat, IReadOnlyList<CardData> cards, Func<CardModel, bool> isStandIn)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(isStandIn);
        if (gameModel is not { } game)
        {
            return false;
        }

        var hand = game.listPlayer[seat].listHold;
        foreach (var card in cards)
        {
            if (FindCard(hand, card.Number, card.Suit) is not null)
            {
                continue;
            }

            var at = hand.FindLastIndex(held => isStandIn(held));
            if (at < 0)
            {
                return false;
            }

            var real = new CardModel(card.Number, (CardType)card.Suit);
            table.SwapCard(hand[at], real);
            hand[at] = real;
        }

        return true;
    }

    /// <summary>The local player is asked again for the turn in progress, with a line saying why its command was not taken.</summary>
    public void Reoffer(string line)
    {
        if (gameModel is not { gameState: GameState.PLAYING } game || game.turnPlayer != localSeat)
        {
            return;
        }

        if (game.DangBaoSam())
        {
            table.ShowButtonBaoSam(true);
        }
        else
        {
            table.ShowButtonTurnMainPlayer(true);
        }

        table.ShowRefusal(line);
    }
}
