using Sam.Game.Bot;
using Sam.Game.Rules;

namespace Sam.Bench;

/// <summary>What one searched decision was, for the rates of <see cref="PlayHabits"/>: an answer (to a single), and which habit it showed.</summary>
internal readonly record struct Habits(bool AnswersSingle, bool TwoOnLowSingle, bool Answers, bool ForcedSplit)
{
    /// <param name="hand">The seat's cards before the play.</param>
    /// <param name="onTable">The play it answers; empty for a lead.</param>
    /// <param name="play">Its choice; null or empty for a pass.</param>
    public static Habits Of(List<CardModel> hand, List<CardModel> onTable, IReadOnlyList<CardModel>? play) =>
        onTable.Count == 0
            ? default
            : new Habits(onTable.Count == 1, PlayHabits.SpendsTwoOnLowSingle(hand, onTable, play), true, PlayHabits.SplitsWhenOnlyTwosLeft(hand, onTable, play));
}
