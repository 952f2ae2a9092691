using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>
/// The table's short notes: whose play lies on the table and the play before it in the round,
/// and one line near the buttons saying why the human's selection cannot be played (or, with
/// nothing refused, that the next seat is on its last card), or while the human is asked to
/// declare Sâm, what that means. Main thread only.
/// </summary>
internal sealed class TurnNotes(ExplainScene scene, RecordText text, TextTable texts)
{
    private string hint = "";

    /// <summary>The hint's own note, shown until the selection or the turn changes it.</summary>
    public void SetHint(string note) => hint = note;

    public void Update(GameModel? live, PlayRefusal refusal, bool humanPlays, bool samAsked)
    {
        ShowPlays(live);
        if (!humanPlays || live is null)
        {
            hint = "";
            scene.Note.Text = samAsked ? texts[TextKey.SamGloss] : "";
            return;
        }

        scene.Note.Text = hint.Length > 0 ? hint : Refusal(live, refusal) ?? Warning(live) ?? "";
    }

    /// <summary>Drops the hint's note: the selection changed by other hands.</summary>
    public void ClearHint() => hint = "";

    private string? Refusal(GameModel live, PlayRefusal refusal)
    {
        var table = RecordText.Cards(live.listCardVuaDanh);
        if (refusal != PlayRefusal.None && refusal != PlayRefusal.NothingSelected && live.playerBaoSam is { } declarer && declarer.Index != 0)
        {
            return texts.Format(TextKey.RefuseBeatDeclarer, text.Name(live, declarer.Index), table);
        }

        return refusal switch
        {
            PlayRefusal.NotACombination => texts[TextKey.RefuseNotCombination],
            PlayRefusal.WrongSize => texts.Format(TextKey.RefuseWrongSize, new Count(live.listCardVuaDanh.Count), table),
            PlayRefusal.TwoNeedsFour => texts.Format(TextKey.RefuseTwoNeedsFour, table),
            PlayRefusal.DoesNotBeat => texts.Format(TextKey.RefuseDoesNotBeat, table),
            _ => null,
        };
    }

    // The seat after the human on one card: letting it out when the human could stop it costs the table.
    private string? Warning(GameModel live)
    {
        var next = live.listPlayer[live.ConvertTurn(1)];
        return next.cardBaoVe is not null && next.listHold.Count == 1 ? texts.Format(TextKey.WarnNextOneCard, text.Name(live, next.Index)) : null;
    }

    private void ShowPlays(GameModel? live)
    {
        var plays = live is null || live.listCardVuaDanh.Count == 0 ? [] : RoundPlays(live);
        scene.PlayBy.Text = plays.Count > 0 ? texts.Format(TextKey.PlayBy, text.Name(live!, plays[^1].Seat)) : "";
        scene.PreviousPlay.Text = plays.Count > 1
            ? texts.Format(TextKey.PreviousPlay, text.Name(live!, plays[^2].Seat), RecordText.Cards(plays[^2].Cards))
            : "";
    }

    // The plays of the round in progress, from the record: everything since the last round close.
    private static List<Played> RoundPlays(GameModel live)
    {
        var entries = live.Record.Entries;
        var plays = new List<Played>();
        for (var k = entries.Count - 1; k >= 0 && entries[k] is not RoundClosed and not Resumed; k--)
        {
            if (entries[k] is Played play)
            {
                plays.Insert(0, play);
                if (plays.Count == 2)
                {
                    break;
                }
            }
        }

        return plays;
    }
}
