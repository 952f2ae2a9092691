using Sam.Game.Engine;
using Sam.Game.Match;

namespace Sam.Game.Table;

/// <summary>
/// The human's command buttons as the table shows them: play and pass during its turn, the two
/// Sâm answers during the declaring phase, the replay button fading in after a game.
/// </summary>
public sealed class CommandButtons
{
    public const float ReplayFadeSeconds = 1f;

    private readonly TableScene table;
    private readonly Tweener tweens;

    public CommandButtons(TableScene table, Tweener tweens)
    {
        this.table = table;
        this.tweens = tweens;
    }

    /// <summary>
    /// Shows or hides play and pass. A seat that leads (nothing on the table) cannot pass, so pass
    /// stays hidden then; when shown, play can be pressed exactly when the selection may be played.
    /// </summary>
    public void ShowButtonTurnMainPlayer(bool is_show, GameModel? game, bool canPlay)
    {
        table.btnThiep.Visible = is_show;
        table.btnDanh.Visible = is_show;
        if (game is not null && game.listCardVuaDanh.Count == 0)
        {
            table.btnThiep.Visible = false;
        }

        if (is_show)
        {
            table.SetInteractable(table.btnDanh, canPlay);
        }
    }

    public void ShowButtonBaoSam(bool is_show)
    {
        table.btnBaoSam.Visible = is_show;
        table.btnKhongBaoSam.Visible = is_show;
    }

    /// <summary>After <paramref name="time"/> seconds, makes the button pressable or not.</summary>
    public IEnumerable<Wait> ActiveButtonAfter(Button btn, bool is_active, float time)
    {
        yield return Wait.ForSeconds(time);
        table.SetInteractable(btn, is_active);
    }

    /// <summary>After <paramref name="time"/> seconds, shows the replay button fading in over 1 s, or hides it.</summary>
    public IEnumerable<Wait> SetEnableButtonReplay(float time, bool is_enable)
    {
        yield return Wait.ForSeconds(time);
        var button = table.btnReplay;
        button.Visible = is_enable;
        if (!is_enable)
        {
            yield break;
        }

        var node = button.Node;
        var image = node.Image!;
        image.Tint = Rgba.White.WithAlpha(0f);
        tweens.Fade(node, 1f, ReplayFadeSeconds);
        // The caption and the key line follow the picture's alpha while it fades.
        do
        {
            FadeTexts(node, image.Alpha);
            yield return Wait.OneFrame;
        }
        while (tweens.IsTweening(node));

        FadeTexts(node, image.Alpha);
    }

    private static void FadeTexts(Node node, float alpha)
    {
        if (node.Text is { } caption)
        {
            caption.Colour = caption.Colour.WithAlpha(alpha);
        }

        foreach (var child in node.Children)
        {
            FadeTexts(child, alpha);
        }
    }
}
