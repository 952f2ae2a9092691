using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>The pictures painted once at their own size: avatars, badges, buttons, the table tops.</summary>
internal static class TablePictures
{
    private const int Width = 2048;
    private const int StripHeight = 256;

    public static PictureAtlas Paint()
    {
        var pictures = new List<PaintedPicture>();
        void Add(string key, int width, int height, Action<Raylib_cs.Rectangle> paint) => pictures.Add(new(key, width, height, paint));

        foreach (var felt in Enum.GetValues<FeltColour>())
        {
            Add(PictureKeys.FeltOf(felt), PictureKeys.FeltWidth, PictureKeys.FeltHeight, cell => FeltPainter.Paint(felt, cell));
        }

        for (var i = 0; i < PictureKeys.AvatarCount; i++)
        {
            var index = i;
            Add(PictureKeys.Avatar(i), PictureKeys.AvatarSize, PictureKeys.AvatarSize, cell => AvatarPainter.Paint(index, cell));
        }

        for (var i = 0; i < PictureKeys.ReportCount; i++)
        {
            var index = i;
            Add(PictureKeys.Report(i), PictureKeys.ReportWidth, PictureKeys.ReportHeight, cell => BadgePainter.Report(index, cell));
        }

        Add(PictureKeys.Button, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight, cell => BadgePainter.Button(cell, enabled: true));
        Add(PictureKeys.ButtonDisabled, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight, cell => BadgePainter.Button(cell, enabled: false));
        Add(PictureKeys.ButtonPlate, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight, BadgePainter.Plate);
        Add(PictureKeys.TailDot, PictureKeys.TailDotSize, PictureKeys.TailDotSize, BadgePainter.TailDot);
        Add(PictureKeys.TimerBar, PictureKeys.TimerBarWidth, PictureKeys.TimerBarHeight, BadgePainter.TimerBar);
        return PictureAtlas.Paint(Width, StripHeight, pictures);
    }
}
