using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the review of a past game: the four hands face up on the left, the play log on the right.</summary>
internal static class ReviewBuilder
{
    public const int LogLines = 19;

    private static readonly Vector2 Size = new(1200f, 680f);
    private const float TitleY = 52f;
    private static readonly Vector2 AsideAt = new(640f, 84f);
    private const float LeftX = 70f;
    private const float FirstSeatY = 128f;
    private const float SeatStep = 78f;
    private const float HandBelowName = 32f;
    private const float OnTableY = 450f;
    private const float StepY = 492f;
    private const float EntryY = 518f;
    private const float FirstMoneyY = 556f;
    private const float MoneyStep = 24f;
    private static readonly Vector2 LogTitleAt = new(850f, 118f);
    private const float LogX = 850f;
    private const float FirstLogY = 146f;
    private const float LogStep = 24f;
    private static readonly Vector2 BackAt = new(1120f, 650f);
    private static readonly Vector2 BackSize = new(180f, 56f);

    public static ReviewView Build(UiKit kit, Node canvas, Action<Node> register)
    {
        const string Re = PanelNames.Review;
        var (panel, title, close) = kit.Dialog(Re, canvas, Size, TitleY, "", 30f, "btnCloseReview");
        register(panel);
        kit.Text(panel, "txtHint", AsideAt, TextKey.ReviewHint, 15f, ScreenColours.SubText);
        var seats = new List<(TextLabel, TextLabel)>(4);
        for (var seat = 0; seat < 4; seat++)
        {
            var y = FirstSeatY + (seat * SeatStep);
            seats.Add((
                kit.Text(panel, "txtSeat" + seat, new Vector2(LeftX, y), "", 17f, ScreenColours.Title, TextAlign.Left),
                kit.Text(panel, "txtHand" + seat, new Vector2(LeftX, y + HandBelowName), "", 28f, ScreenColours.Text, TextAlign.Left)));
        }

        var onTable = kit.Text(panel, "txtOnTable", new Vector2(LeftX, OnTableY), "", 24f, ScreenColours.Highlight, TextAlign.Left);
        var step = kit.Text(panel, "txtStep", new Vector2(LeftX, StepY), "", 15f, ScreenColours.SubText, TextAlign.Left);
        var entry = kit.Text(panel, "txtEntry", new Vector2(LeftX, EntryY), "", 20f, ScreenColours.Text, TextAlign.Left);
        var money = new List<TextLabel>(4);
        for (var seat = 0; seat < 4; seat++)
        {
            money.Add(kit.Text(panel, "txtMoney" + seat, new Vector2(LeftX, FirstMoneyY + (seat * MoneyStep)), "", 16f, ScreenColours.Text, TextAlign.Left));
        }

        kit.Text(panel, "txtLog", LogTitleAt, TextKey.ReviewLog, 17f, ScreenColours.Title, TextAlign.Left);
        var log = new List<TextLabel>(LogLines);
        for (var i = 0; i < LogLines; i++)
        {
            log.Add(kit.Text(panel, "txtLog" + i, new Vector2(LogX, FirstLogY + (i * LogStep)), "", 15f, ScreenColours.SubText, TextAlign.Left));
        }

        var back = kit.Button(panel, "btnReviewBack", BackAt, BackSize, TextKey.ReviewBack, TextKey.ReviewBackHint, Re, null, ScreenColours.QuietButton);
        kit.Back(Re, back);
        return new ReviewView
        {
            Panel = panel,
            Title = title,
            Seats = seats,
            OnTable = onTable,
            Step = step,
            Entry = entry,
            Log = log,
            Money = money,
            Close = close,
            Back = back,
        };
    }
}
