using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>The pictures the table is drawn with, as the host paints them.</summary>
public sealed record TableArt(
    Picture[] CardFaces,
    Picture[] LargeIndexCardFaces,
    Picture[] CardBacks,
    Picture[] Avatars,
    Picture[] Reports,
    Picture[] SoundButton,
    Picture[] Felts,
    Picture Button,
    Picture ButtonDisabled,
    Picture TailDot,
    Picture TimerBar)
{
    /// <summary>The pictures the desktop host paints (see <see cref="Pictures"/>).</summary>
    public static TableArt Painted() => new(
        Numbered(PictureKeys.CardFaceCount, Pictures.CardFace),
        Numbered(PictureKeys.CardFaceCount, i => Pictures.CardFace(i, CardFaceStyle.LargeIndex)),
        Numbered(PictureKeys.CardBackCount, Pictures.CardBack),
        Numbered(PictureKeys.AvatarCount, Pictures.Avatar),
        Numbered(PictureKeys.ReportCount, Pictures.Report),
        [Pictures.ButtonDisabled, Pictures.Button],
        [.. Enum.GetValues<FeltColour>().Select(Pictures.FeltOf)],
        Pictures.Button,
        Pictures.ButtonDisabled,
        Pictures.TailDot,
        Pictures.TimerBar);

    /// <summary>The green table top, the one the table opens with.</summary>
    public Picture Felt => Felts[(int)FeltColour.Green];

    /// <summary>The faces in deck order painted in <paramref name="style"/>.</summary>
    public Picture[] FacesIn(CardFaceStyle style) => style == CardFaceStyle.LargeIndex ? LargeIndexCardFaces : CardFaces;

    private static Picture[] Numbered(int count, Func<int, Picture> picture)
    {
        var pictures = new Picture[count];
        for (var i = 0; i < count; i++)
        {
            pictures[i] = picture(i);
        }

        return pictures;
    }
}
