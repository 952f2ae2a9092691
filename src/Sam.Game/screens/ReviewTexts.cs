using Sam.Game.Match;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>A record's entries in words, for the review's play log.</summary>
internal static class ReviewTexts
{
    public static string Describe(TextTable texts, RecordEntry entry, Func<int, string> name)
    {
        SeatName Seat(int index) => new(name(index), index == 0);
        return entry switch
        {
            Dealt e => texts.Format(TextKey.EntryDealt, Seat(e.Host)),
            Resumed => texts[TextKey.EntryResumed],
            SamAnswered e => texts.Format(e.Declared ? TextKey.EntrySamDeclared : TextKey.EntryNoSam, Seat(e.Seat)),
            Played e => texts.Format(TextKey.EntryPlayed, Seat(e.Seat), string.Join(' ', e.Cards)),
            Passed e => texts.Format(TextKey.EntryPassed, Seat(e.Seat)),
            RoundClosed e => texts.Format(TextKey.EntryRoundClosed, Seat(e.Leader)),
            Chopped e => texts.Format(TextKey.EntryChopped, Seat(e.Chopper), Seat(e.Victim), MoneyFormat.ShortCutMoney(e.Amount)),
            ChopPaid e => texts.Format(TextKey.EntryChopPaid, Seat(e.Payer), MoneyFormat.ShortCutMoney(e.Amount), Seat(e.Payee)),
            OneCardLeft e => texts.Format(TextKey.EntryOneCard, Seat(e.Seat)),
            GameEnded e => texts.Format(TextKey.EntryEnded, Kinds.Name(texts, e.Kind.ToString()), Seat(e.Seat)),
            _ => entry.GetType().Name,
        };
    }
}
