using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the review of a past game: the four hands face up on the left, the play log on the right.</summary>
internal static class ReviewBuilder
{
    public const int LogLines = 19;

    public static ReviewView Build(UiKit kit, Node canvas, Action<Node> register)
    {
        const string Re = PanelNames.Review;
        var (panel, title, close) = kit.Dialog(Re, canvas, new Vector2(1200f, 680f), 52f, "", 30f, "btnCloseReview");
        register(panel);
        kit.Text(panel, "txtHint", new Vector2(640f, 84f), TextKey.ReviewHint, 15f, ScreenColours.SubText);
        var seats = new List<(TextLabel, TextLabel)>(4);
        for (var seat = 0; seat < 4; seat++)
        {
            var y = 128f + (seat * 78f);
            seats.Add((
                kit.Text(panel, "txtSeat" + seat, new Vector2(70f, y), "", 17f, ScreenColours.Title, TextAlign.Left),
                kit.Text(panel, "txtHand" + seat, new Vector2(70f, y + 32f), "", 28f, ScreenColours.Text, TextAlign.Left)));
        }

        var onTable = kit.Text(panel, "txtOnTable", new Vector2(70f, 450f), "", 24f, ScreenColours.Highlight, TextAlign.Left);
        var step = kit.Text(panel, "txtStep", new Vector2(70f, 492f), "", 15f, ScreenColours.SubText, TextAlign.Left);
        var entry = kit.Text(panel, "txtEntry", new Vector2(70f, 518f), "", 20f, ScreenColours.Text, TextAlign.Left);
        var money = new List<TextLabel>(4);
        for (var seat = 0; seat < 4; seat++)
        {
            money.Add(kit.Text(panel, "txtMoney" + seat, new Vector2(70f, 556f + (seat * 24f)), "", 16f, ScreenColours.Text, TextAlign.Left));
        }

        kit.Text(panel, "txtLog", new Vector2(850f, 118f), TextKey.ReviewLog, 17f, ScreenColours.Title, TextAlign.Left);
        var log = new List<TextLabel>(LogLines);
        for (var i = 0; i < LogLines; i++)
        {
            log.Add(kit.Text(panel, "txtLog" + i, new Vector2(850f, 146f + (i * 24f)), "", 15f, ScreenColours.SubText, TextAlign.Left));
        }

        var back = kit.Button(panel, "btnReviewBack", new Vector2(1120f, 650f), new Vector2(180f, 56f), TextKey.ReviewBack, TextKey.ReviewBackHint, Re, null, ScreenColours.QuietButton);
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
