/*
 * Prints a GameModel as labelled lines, so that two matches can be compared as strings and a
 * difference shows on the line that holds it. Seats appear by index and cards by notation, which
 * lets separate model instances match. Lists keep the model's order, except the stock, which is
 * sorted.
 */
using System.Text;
using Sam.Game.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>Everything a saved match must carry, as one text: two games that print the same are the same match.</summary>
internal static class GameDescription
{
    /// <summary>
    /// A difference in a value not printed here goes unnoticed, so new saved state needs a place in
    /// one of these lines.
    /// </summary>
    public static string Of(GameModel game)
    {
        var text = new StringBuilder();
        text.AppendLine($"state {game.gameState} turn {game.turnPlayer} last {game.lastTurnId} answered {game.demVongDau}");
        text.AppendLine($"declarer {Seat(game.playerBaoSam)} chop {game.tienChat} ending {game.loaiWin} blamed {Seat(game.player_lose)}");
        text.AppendLine($"round {Seats(game.listPlayerCoVong)} holding {Seats(game.listPlayerExists)} out {Seats(game.listPlayerWin)}");
        text.AppendLine($"chain {Seats(game.listPlayerChat)} collect {Seats(game.list_player_win)} makers {Seats(game.listPlayerTurn)}");
        text.AppendLine($"played {Cards.Format(game.listCardDanh)} | table {Cards.Format(game.listCardVuaDanh)}");
        text.AppendLine("plays " + string.Join(" / ", game.goneCards.Select(g => $"{Cards.Format(g.Cards)} {g.Type}")));
        foreach (var seat in game.listPlayer)
        {
            var last = seat.cardBaoVe is null ? "-" : Cards.Format(seat.cardBaoVe);
            text.AppendLine($"seat {seat.Index} {seat.state}: {Cards.Format(seat.listHold)} last {last} before {Cards.Format(seat.listCardTruocKhiBaoVe)}");
        }

        // Sorting makes the stock's order irrelevant, and ordinal comparison keeps the result
        // independent of the machine's culture.
        text.AppendLine("stock " + string.Join(" ", game.listCardOnTable.Select(Cards.Format).Order(StringComparer.Ordinal)));
        return text.ToString();
    }

    private static string Seat(PlayerModel? seat) => seat is null ? "-" : seat.Index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The order counts: seats 2 and 0 print as [2,0], not [0,2], and an empty list prints as [].
    /// </summary>
    private static string Seats(IEnumerable<PlayerModel> seats) => "[" + string.Join(",", seats.Select(s => s.Index)) + "]";
}
