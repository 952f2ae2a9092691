/*
 * Builds the leaderboard's nodes once, with every row blank, and returns them in a LeaderboardView
 * that LeaderboardPanel fills each time it opens. Texts and faces are added in the same pass of
 * one loop, so an index means the same row in both lists, and the panel relies on that.
 */
using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the leaderboard: a line per ranked player, rank, name and balance.</summary>
internal static class LeaderboardBuilder
{
    public const int LineCount = 14;

    private static readonly Vector2 Size = new(640f, 660f);
    private const float TitleY = 68f;
    private const float TitleSize = 32f;
    private static readonly Vector2 AsideAt = new(640f, 102f);
    private const float FirstLineY = 142f;
    private const float LineStep = 36f;
    /// <summary>
    /// Rank and money are right-aligned at their x, so "9." and "10." end at the same edge; names
    /// start from NameX.
    /// </summary>
    private const float RankX = 390f;
    private const float FaceX = 427f;
    private static readonly Vector2 FaceSize = new(32f, 32f);
    private const float NameX = 458f;
    private const float MoneyX = 890f;
    private const float LineSize = 20f;

    public static LeaderboardView Build(Scene scene, UiKit kit, Node canvas, Action<Node> register)
    {
        const string L = PanelNames.Leaderboard;
        var (panel, _, close) = kit.Dialog(L, canvas, Size, TitleY, TextKey.LeaderboardTitle, TitleSize, "btnCloseLeaderboard");
        register(panel);
        kit.Back(L, close);
        kit.Text(panel, "txtHint", AsideAt, TextKey.LeaderboardAside, 15f, ScreenColours.SubText);
        var lines = new List<(TextLabel, TextLabel, TextLabel)>(LineCount);
        var faces = new List<UiImage>(LineCount);
        for (var i = 0; i < LineCount; i++)
        {
            // Row 0 sits at 142 and row 13, the last, at 142 + 13 * 36 = 610; raising LineCount or
            // LineStep pushes the last row further down.
            var y = FirstLineY + (i * LineStep);
            lines.Add((
                kit.Text(panel, "txtRank" + i, new Vector2(RankX, y), "", LineSize, ScreenColours.Text, TextAlign.Right),
                kit.Text(panel, "txtName" + i, new Vector2(NameX, y), "", LineSize, ScreenColours.Text, TextAlign.Left),
                kit.Text(panel, "txtMoney" + i, new Vector2(MoneyX, y), "", LineSize, ScreenColours.Text, TextAlign.Right)));
            var face = scene.CreateUi("Face" + i, panel);
            face.Position = new Vector3(FaceX, y, 0f);
            faces.Add(face.AddImage(null, FaceSize));
            // The image has no picture yet, so the node stays off until the panel puts a computer
            // player on this row.
            face.Active = false;
        }

        return new LeaderboardView { Panel = panel, Close = close, Lines = lines, Faces = faces };
    }
}
