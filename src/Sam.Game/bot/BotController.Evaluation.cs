using System.Numerics;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>Judging a seat's own cases against every other seat's.</summary>
public sealed partial class BotController
{
    /// <summary>
    /// Sorts the cases of seat <paramref name="player_id"/> into DEAD, NORMAL, SAFE, KEY and
    /// SAFEKEY against the other seats' hands and cases. Fours go nowhere.
    /// </summary>
    public void EvaluatePossibleCase(TableSnapshot table, int player_id, List<GoneCard>[] Player_possible_case)
    {
        DEAD.Clear();
        NORMAL.Clear();
        SAFE.Clear();
        KEY.Clear();
        SAFEKEY.Clear();
        var previous = table.PreviousSeat(player_id);
        foreach (var gone in Player_possible_case[player_id])
        {
            if (CaseComparison.KindOf(gone.Cards) == GoneCard.EvalueType.FOUR_OF_KIND)
            {
                continue;
            }

            if (gone.Cards.Count == 1)
            {
                ClassifySingle(table, player_id, gone);
                continue;
            }

            var dead = true;
            var key = true;
            for (var seat = 0; seat < table.SeatCount; seat++)
            {
                if (seat == player_id)
                {
                    continue;
                }

                var comparable = false;
                foreach (var other in Player_possible_case[seat])
                {
                    if (!IsSameKindAndSize(other, gone))
                    {
                        continue;
                    }

                    comparable = true;
                    if (CaseComparison.Beats(gone, BeatTarget.Of(other)))
                    {
                        dead = false;
                    }
                    else
                    {
                        key = false;
                    }
                }

                if (!comparable)
                {
                    dead = false;
                }
            }

            var beatsPrevious = false;
            foreach (var other in Player_possible_case[previous])
            {
                if (IsSameKindAndSize(other, gone) && CaseComparison.Beats(gone, BeatTarget.Of(other)))
                {
                    beatsPrevious = true;
                    break;
                }
            }

            if (dead)
            {
                DEAD.Add(gone);
            }
            else if (beatsPrevious)
            {
                (key ? SAFEKEY : SAFE).Add(gone);
            }
            else
            {
                (key ? KEY : NORMAL).Add(gone);
            }
        }
    }

    /// <summary>
    /// No other seat (only seats still playing when <paramref name="check_player_playing"/> is
    /// set) can beat <paramref name="list"/>: a single by a higher card in hand, a combination by
    /// one of its cases.
    /// </summary>
    public static bool IsKey(TableSnapshot table, int player_id, List<CardModel> list, List<GoneCard>[] Player_posible_case, bool check_player_playing)
    {
        for (var seat = 0; seat < table.SeatCount; seat++)
        {
            if (seat == player_id || (check_player_playing && table.States[seat] != PlayerState.PLAYING))
            {
                continue;
            }

            if (list.Count == 1)
            {
                var biggest = MatchRules.QuanLonNhat(table.Hands[seat]);
                if (biggest is not null && biggest.Number > list[0].Number)
                {
                    return false;
                }

                continue;
            }

            var target = BeatTarget.Of(list);
            foreach (var other in Player_posible_case[seat])
            {
                if (CaseComparison.Beats(other, target))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>As <see cref="IsKey(TableSnapshot, int, List{CardModel}, List{GoneCard}[], bool)"/> for a card set of the seat's hand.</summary>
    internal static bool IsKey(TableSnapshot table, int player_id, ulong cards, List<GoneCard>[] Player_posible_case, bool check_player_playing)
    {
        var single = BitOperations.PopCount(cards) == 1;
        var target = BeatTarget.Of(cards);
        for (var seat = 0; seat < table.SeatCount; seat++)
        {
            if (seat == player_id || (check_player_playing && table.States[seat] != PlayerState.PLAYING))
            {
                continue;
            }

            if (single)
            {
                if (HighestNumber(table.Hands[seat]) > CardSets.LowestNumber(cards))
                {
                    return false;
                }

                continue;
            }

            foreach (var other in Player_posible_case[seat])
            {
                if (CaseComparison.Beats(other, target))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // The highest number in the hand, 0 for an empty one.
    private static int HighestNumber(List<CardModel> hand)
    {
        var highest = 0;
        foreach (var card in hand)
        {
            highest = Math.Max(highest, card.Number);
        }

        return highest;
    }

    /// <summary>Some card of <paramref name="list"/> (by number and suit) is in a KEY or SAFEKEY case of the last evaluation.</summary>
    public bool CheckDuplicateWithKeyAndSafeKey(List<CardModel> list)
    {
        foreach (var card in list)
        {
            if (HoldsCard(KEY, card) || HoldsCard(SAFEKEY, card))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Appends to seat <paramref name="player_id"/>'s cases the splits of its pairs, triples and
    /// long straights into two parts that are both keys.
    /// </summary>
    public static List<GoneCard> FindMorePosibleByFindKeySkey(TableSnapshot table, int player_id, List<GoneCard>[] Player_posible_case) =>
        FindMorePosibleByFindKeySkey(table, player_id, Player_posible_case, new MadePlays(false));

    // The splits are made by `made`, and appended after the seat's own cases.
    private static List<GoneCard> FindMorePosibleByFindKeySkey(TableSnapshot table, int player_id, List<GoneCard>[] Player_posible_case, MadePlays made)
    {
        var own = Player_posible_case[player_id];
        bool Key(ulong cards) => IsKey(table, player_id, cards, Player_posible_case, false);

        var count = own.Count;
        for (var index = 0; index < count; index++)
        {
            var gone = own[index];
            var cards = gone.Cards;
            switch (gone.Type)
            {
                case GoneCard.EvalueType.STRAINGHT when cards.Count >= 6:
                    var all = SplitSearch.MaskOf(cards);
                    for (var split = 2; split <= cards.Count - 4; split++)
                    {
                        var first = 0UL;
                        for (var i = 0; i <= split; i++)
                        {
                            first |= Bit(cards[i]);
                        }

                        if (Key(first) && Key(all & ~first))
                        {
                            own.Add(made.Of(cards, 0, split + 1));
                            own.Add(made.Of(cards, split + 1, cards.Count - split - 1));
                        }
                    }

                    break;
                case GoneCard.EvalueType.THREE_OF_KIND:
                    if (Key(Bit(cards[0])) && Key(Bit(cards[1])) && Key(Bit(cards[2])))
                    {
                        own.Add(made.Of(cards[0]));
                        own.Add(made.Of(cards[1]));
                        own.Add(made.Of(cards[2]));
                    }

                    for (var i = 0; i < 3; i++)
                    {
                        var triple = Bit(cards[0]) | Bit(cards[1]) | Bit(cards[2]);
                        if (Key(Bit(cards[i])) && Key(triple & ~Bit(cards[i])))
                        {
                            // The other two, in their order.
                            own.Add(made.Of(cards[i]));
                            own.Add(made.Of(cards[i == 0 ? 1 : 0], cards[i == 2 ? 1 : 2]));
                        }
                    }

                    break;
                case GoneCard.EvalueType.PAIR:
                    if (Key(Bit(cards[0])) && Key(Bit(cards[1])))
                    {
                        own.Add(made.Of(cards[0]));
                        own.Add(made.Of(cards[1]));
                    }

                    break;
            }
        }

        return own;
    }

    private static ulong Bit(CardModel card) => 1UL << SplitSearch.Bit(card);

    private void ClassifySingle(TableSnapshot table, int player_id, GoneCard gone)
    {
        var value = gone.Cards[0].Number;
        var dead = true;
        var key = true;
        for (var seat = 0; seat < table.SeatCount; seat++)
        {
            var hand = table.Hands[seat];
            if (seat == player_id || hand.Count == 0)
            {
                continue;
            }

            foreach (var card in hand)
            {
                if (card.Number <= value)
                {
                    dead = false;
                }

                if (card.Number > value)
                {
                    key = false;
                }
            }
        }

        if (dead)
        {
            DEAD.Add(gone);
        }
        else if (key)
        {
            KEY.Add(gone);
        }
        else
        {
            NORMAL.Add(gone);
        }
    }

    private static bool IsSameKindAndSize(GoneCard a, GoneCard b) => a.Type == b.Type && a.Cards.Count == b.Cards.Count;

    private static bool HoldsCard(List<GoneCard> cases, CardModel card)
    {
        foreach (var gone in cases)
        {
            foreach (var held in gone.Cards)
            {
                if (held.Number == card.Number && held.Type == card.Type)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
