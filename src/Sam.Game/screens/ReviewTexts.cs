using Sam.Game.Match;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>A record's entries in words, for the review's play log.</summary>
internal static class ReviewTexts
{
    public static string Describe(TextTable texts, RecordEntry entry, Func<int, string> seat) => entry switch
    {
        Dealt e => texts.Format(TextKey.EntryDealt, seat(e.Host)),
        Resumed => texts[TextKey.EntryResumed],
        SamAnswered e => texts.Format(e.Declared ? TextKey.EntrySamDeclared : TextKey.EntryNoSam, seat(e.Seat)),
        Played e => texts.Format(TextKey.EntryPlayed, seat(e.Seat), string.Join(' ', e.Cards)),
        Passed e => texts.Format(TextKey.EntryPassed, seat(e.Seat)),
        RoundClosed e => texts.Format(TextKey.EntryRoundClosed, seat(e.Leader)),
        Chopped e => texts.Format(TextKey.EntryChopped, seat(e.Chopper), seat(e.Victim), MoneyFormat.ShortCutMoney(e.Amount)),
        ChopPaid e => texts.Format(TextKey.EntryChopPaid, seat(e.Payer), MoneyFormat.ShortCutMoney(e.Amount), seat(e.Payee)),
        OneCardLeft e => texts.Format(TextKey.EntryOneCard, seat(e.Seat)),
        GameEnded e => texts.Format(TextKey.EntryEnded, Kinds.Name(texts, e.Kind.ToString()), seat(e.Seat)),
        _ => entry.GetType().Name,
    };
}
