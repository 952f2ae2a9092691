using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>The pictures painted once at their own size: avatars, badges, buttons, panels, the table tops.</summary>
internal static class TablePictures
{
    /// <summary>
    /// Every picture, in the sets they are painted in and the order they are painted ahead: the
    /// buttons (the start screen shows them), the panels, the avatars and the table's marks; each
    /// table top alone, painted only when shown (one is in use).
    /// </summary>
    public static PictureSets Sets()
    {
        List<PictureSet> sets = [];
        void Set(params PaintedPicture[] pictures) => SetOf(true, pictures);
        void SetOf(bool paintedAhead, params PaintedPicture[] pictures) =>
            sets.Add(new(PictureAtlas.WidthToHold(pictures), PictureAtlas.StripToHold(pictures), pictures) { PaintedAhead = paintedAhead });

        Set(
            new(PictureKeys.Button, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight, cell => BadgePainter.Button(cell, enabled: true)),
            new(PictureKeys.ButtonDisabled, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight, cell => BadgePainter.Button(cell, enabled: false)),
            new(PictureKeys.ButtonPlate, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight, BadgePainter.Plate));
        Set(
            new(PictureKeys.PanelPlate, PictureKeys.PanelPlateSize, PictureKeys.PanelPlateSize, PanelPainter.Plate),
            new(PictureKeys.InsetPanelPlate, PictureKeys.PanelPlateSize, PictureKeys.PanelPlateSize, PanelPainter.InsetPlate),
            new(PictureKeys.PanelBand, PictureKeys.PanelBandWidth, PictureKeys.PanelBandHeight, PanelPainter.Band));
        Set([.. Enumerable.Range(0, PictureKeys.AvatarCount).Select(index =>
            new PaintedPicture(PictureKeys.Avatar(index), PictureKeys.AvatarSize, PictureKeys.AvatarSize, cell => AvatarPainter.Paint(index, cell)))]);
        Set(
        [
            .. Enumerable.Range(0, PictureKeys.ReportCount).Select(index =>
                new PaintedPicture(PictureKeys.Report(index), PictureKeys.ReportWidth, PictureKeys.ReportHeight, cell => BadgePainter.Report(index, cell))),
            new(PictureKeys.TailDot, PictureKeys.TailDotSize, PictureKeys.TailDotSize, BadgePainter.TailDot),
            new(PictureKeys.TimerBar, PictureKeys.TimerBarWidth, PictureKeys.TimerBarHeight, BadgePainter.TimerBar),
        ]);
        foreach (var felt in Enum.GetValues<FeltColour>())
        {
            // Only the one in use is shown until the player picks another, which is then painted
            // in the frame that first shows it: the others are not kept in memory ahead.
            SetOf(false, new PaintedPicture(PictureKeys.FeltOf(felt), PictureKeys.FeltWidth, PictureKeys.FeltHeight, cell => FeltPainter.Paint(felt, cell)) { Opaque = true });
        }

        return new PictureSets(sets);
    }
}
