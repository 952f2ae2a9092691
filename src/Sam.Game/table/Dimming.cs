using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Settings;
using Sam.Game.Shared;

namespace Sam.Game.Table;

/// <summary>
/// Dims the cards of the human's hand that take part in no play that may be made on the table,
/// while the human is to play and the setting is on; every card is lit again otherwise. The
/// cards are worked out again only when the hand, the table or the setting changed. Main thread only.
/// </summary>
internal sealed class Dimming(IPreferences prefs, int humanSeat)
{
    /// <summary>The shade of a dimmed card (of <see cref="GameSetting.colorShadow"/>).</summary>
    public const int Shade = 2;

    private readonly HashSet<CardModel> dimmed = [];
    private (GameModel? Game, int Plays, int Hand, int Table, bool On) shownFor;

    public IReadOnlyCollection<CardModel> Dimmed => dimmed;

    public void Update(GameModel? live, bool humanPlays)
    {
        var on = humanPlays && live is not null && GameSettings.Dim.Read(prefs) == 1;
        var key = (live, live?.goneCards.Count ?? 0, live?.listPlayer[humanSeat].listHold.Count ?? 0, live?.listCardVuaDanh.Count ?? 0, on);
        if (key == shownFor)
        {
            return;
        }

        shownFor = key;
        var wanted = on ? Legality.Unplayable(live!.listPlayer[humanSeat].listHold, live.listCardVuaDanh) : [];
        foreach (var card in dimmed.Where(card => !wanted.Contains(card)).ToList())
        {
            card.SetShadow(0);
            dimmed.Remove(card);
        }

        foreach (var card in wanted.Where(dimmed.Add))
        {
            card.SetShadow(Shade);
        }
    }
}
