/*
 * Verifies the callback slots of CardModel, where each Register method stores a handler and a
 * matching Set or Remove method calls it. Every case raises one operation on a card three ways:
 * with no handlers, after one full set is registered, and after a second set replaces it,
 * observing the result through a shared log. RegisterAll fills all the slots and Raise maps a
 * case's name to the call, so the text in RaiseCases, the log entries and the arguments in Raise
 * must be changed together.
 */
using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Rules;

public class CardEventTests
{
    // Each raising operation with the entry its own handler should log; a slip that wires one
    // event to another's slot shows up as the wrong entry.
    public static TheoryData<string, string> RaiseCases => new()
    {
        { nameof(CardModel.SetParent), "SetParent seat1 0" },
        { nameof(CardModel.SetMoveToListCardVuaDanh), "SetMoveToListCardVuaDanh" },
        { nameof(CardModel.SetMoveToListCardPrePre), "SetMoveToListCardPrePre" },
        { nameof(CardModel.SetCanClick), "SetCanClick True" },
        { nameof(CardModel.SetVisible), "SetVisible False" },
        { nameof(CardModel.SetShadow), "SetShadow 2" },
        { nameof(CardModel.SetParentAnTrang), "SetParentAnTrang" },
        { nameof(CardModel.RemoveCard), "RemoveCard" },
        { nameof(CardModel.SetMove), "SetMove True" },
    };

    [Theory]
    [MemberData(nameof(RaiseCases))]
    public void Each_event_reaches_only_its_own_latest_handler(string raise, string expected)
    {
        // The game is built to supply a real seat for SetParent; its seat at index 1 gives the
        // "seat1" in the expected entry.
        var game = new GameModel(10000, 4, false, new MemoryPreferences(), new SeededRandom(1), BotController.For);
        var card = Cards.From(game, "5H")[0];

        // Raising before any registration does nothing.
        Raise(card, raise, game.listPlayer[1]);

        var log = new List<string>();
        // The "old " handlers must go in first: if registering added handlers instead of replacing
        // them, their prefixed entries would show up in the log.
        RegisterAll(card, "old ", log);
        RegisterAll(card, "", log);
        Raise(card, raise, game.listPlayer[1]);
        // Comparing the whole log also catches a second handler firing, not just a missing or
        // wrong one.
        Assert.Equal([expected], log);
    }

    private static void RegisterAll(CardModel card, string prefix, List<string> log)
    {
        card.RegisterSetParent((seat, container) => log.Add($"{prefix}SetParent seat{seat.Index} {container}"));
        card.RegisterMoveToListCardVuaDanh(() => log.Add(prefix + "SetMoveToListCardVuaDanh"));
        card.RegisterMoveToListCardPrePre(() => log.Add(prefix + "SetMoveToListCardPrePre"));
        card.RegisterSetCanClick(on => log.Add($"{prefix}SetCanClick {on}"));
        card.RegisterVisible(faceUp => log.Add($"{prefix}SetVisible {faceUp}"));
        card.RegisterSetShadow(level => log.Add($"{prefix}SetShadow {level}"));
        card.RegisterSetParentAnTrang(() => log.Add(prefix + "SetParentAnTrang"));
        card.RegisterRemove(() => log.Add(prefix + "RemoveCard"));
        card.RegisterMove(selected => log.Add($"{prefix}SetMove {selected}"));
    }

    /// <summary>
    /// The arguments are fixed to match RaiseCases, for example SetShadow(2) for "SetShadow 2". A
    /// name without an arm here throws, so a new case needs one.
    /// </summary>
    private static void Raise(CardModel card, string raise, PlayerModel seat)
    {
        switch (raise)
        {
            case nameof(CardModel.SetParent): card.SetParent(seat, 0); break;
            case nameof(CardModel.SetMoveToListCardVuaDanh): card.SetMoveToListCardVuaDanh(); break;
            case nameof(CardModel.SetMoveToListCardPrePre): card.SetMoveToListCardPrePre(); break;
            case nameof(CardModel.SetCanClick): card.SetCanClick(true); break;
            case nameof(CardModel.SetVisible): card.SetVisible(false); break;
            case nameof(CardModel.SetShadow): card.SetShadow(2); break;
            case nameof(CardModel.SetParentAnTrang): card.SetParentAnTrang(); break;
            case nameof(CardModel.RemoveCard): card.RemoveCard(); break;
            case nameof(CardModel.SetMove): card.SetMove(true); break;
            default: throw new ArgumentOutOfRangeException(nameof(raise), raise, "no such card event");
        }
    }
}
