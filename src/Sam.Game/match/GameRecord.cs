using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>
/// The record of one game, newest entry last, appended by the models as things happen. A game
/// keeps its own, so a new deal starts an empty one. Main thread only.
/// </summary>
public sealed class GameRecord
{
    private readonly List<RecordEntry> entries = [];

    public IReadOnlyList<RecordEntry> Entries => entries;

    public void Add(RecordEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entries.Add(entry);
    }

    /// <summary>
    /// Replaces the record with what a saved match still tells: a <see cref="Resumed"/> entry
    /// first, then the deal, the Sâm answers, every play with its seat, the seats on one card
    /// after their last play, the open chop, and the passes of the round in progress.
    /// </summary>
    public void RestoreFrom(SavedMatch saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        entries.Clear();
        entries.Add(new Resumed());
        entries.Add(new Dealt(saved.Host));
        for (var k = 0; k < saved.DemVongDau; k++)
        {
            var seat = (saved.Host + k) % saved.NumberPlayer;
            entries.Add(new SamAnswered(seat, seat == saved.PlayerBaoSam));
        }

        var lastPlayOf = new Dictionary<int, int>();
        for (var k = 0; k < saved.GoneCards.Count; k++)
        {
            lastPlayOf[saved.PlayerTurn[k]] = k;
        }

        for (var k = 0; k < saved.GoneCards.Count; k++)
        {
            var seat = saved.PlayerTurn[k];
            entries.Add(new Played(seat, AsPlayed(saved.GoneCards[k].Select(card => new CardModel(card.Number, (CardType)card.Suit)))));
            if (lastPlayOf[seat] == k && saved.TruocKhiBaoVe[seat].Count > 0)
            {
                entries.Add(new OneCardLeft(seat));
            }
        }

        if (saved.Chat.Count >= 2)
        {
            entries.Add(new Chopped(saved.Chat[0], saved.Chat[1], saved.TienChat));
        }

        // Who passed is saved, not in what order: the seats are listed round the table from the last player.
        var last = saved.PlayerTurn.Count > 0 ? saved.PlayerTurn[^1] : saved.TurnPlayer;
        for (var step = 1; step < saved.NumberPlayer; step++)
        {
            var seat = (last + step) % saved.NumberPlayer;
            if (saved.Exists.Contains(seat) && !saved.CoVong.Contains(seat))
            {
                entries.Add(new Passed(seat));
            }
        }
    }

    /// <summary>A play's cards as they lie on the table: by rank, a straight holding one two with the ace and two low.</summary>
    public static IReadOnlyList<RecordedCard> AsPlayed(IEnumerable<CardModel> cards)
    {
        var sorted = new List<CardModel>(cards);
        if (MatchRules.LoaiBai(sorted) == TypeListCard.SANH && MatchRules.SoLaBang(CardModel.Two, sorted) == 1)
        {
            CardLists.SortCardInListType2(sorted);
        }
        else
        {
            CardLists.SortCardInList(sorted);
        }

        return [.. sorted.Select(RecordedCard.Of)];
    }
}
