using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>
/// A computer seat's turn: the answer to a declarer and the guard against a next seat on its
/// last card are decided here on the main thread; the Sâm answer and the search run on the
/// game's search runner and come back through the game's main-thread queue.
/// </summary>
public sealed partial class PlayerModel
{
    /// <summary>The seat's last searched turn, for following it from the outside; none before the first.</summary>
    public SearchedTurn? searchedTurn;

    // The worker's search; the seat's own computer unless a test puts a failing one in its place.
    internal Func<int, Func<GoneCard?>> search;

    /// <summary>
    /// This computer seat acts on its turn. Main thread. Ends in <see cref="SetBaoSam"/>,
    /// <see cref="DanhListQuan"/> or <see cref="BoLuot"/>, at once or, for a searched turn, in
    /// the frame after the worker has chosen.
    /// </summary>
    public void Play()
    {
        gameModel.lastTurnId = index;
        // An answer that searches as long as a play does is worked out on the runner too.
        if (gameModel.DangBaoSam() && botController.PrepareBaoSam(index) is { } answer)
        {
            StartAnswer(answer);
            return;
        }

        var choice = ComputerTurn.Choose(this);
        switch (choice.Kind)
        {
            case SeatChoiceKind.DECLARE:
                SetBaoSam(choice.Declares);
                break;
            case SeatChoiceKind.SEARCH:
                StartSearch();
                break;
            default:
                PlayOrPass(choice.Cards);
                break;
        }
    }

    // The search runs on the game's runner, reading copies of the hands taken here, so the
    // human re-arranging its hand meanwhile cannot disturb it. It is neither joined nor cancelled:
    // a choice that comes back when it is no longer live (see IsLive) is dropped.
    private void StartSearch()
    {
        var game = gameModel;
        var work = search(index);
        var hand = new List<CardModel>(listHold);
        var leads = game.listCardVuaDanh.Count == 0;
        var turn = new SearchedTurn(this);
        searchedTurn = turn;
        game.Searches.Run(() => Search(game, work, hand, leads, turn), $"Computer seat {index}");
    }

    private void StartAnswer(Func<bool> work)
    {
        var game = gameModel;
        var turn = new SearchedTurn(this) { answers = true };
        searchedTurn = turn;
        game.Searches.Run(() => Answer(game, work, turn), $"Computer seat {index}");
    }

    private void Answer(GameModel game, Func<bool> work, SearchedTurn turn)
    {
        try
        {
            turn.declares = work();
        }
#pragma warning disable CA1031 // A failed search must not take the program down with its thread: the seat still answers.
        catch (Exception error)
#pragma warning restore CA1031
        {
            game.Log.WriteLine($"The computer's search for seat {index}'s Sâm answer failed, so it does not declare: {error}");
            turn.declares = false;
        }

        turn.State = SearchedTurn.Stage.QUEUED;
        game.MainQueue.Enqueue(() => Deliver(turn));
    }

    private void Search(GameModel game, Func<GoneCard?> work, List<CardModel> hand, bool leads, SearchedTurn turn)
    {
        try
        {
            turn.list_danh_duoc = work();
        }
#pragma warning disable CA1031 // A failed search must not take the program down with its thread: the seat still acts.
        catch (Exception error)
#pragma warning restore CA1031
        {
            // A seat that leads may not pass, so it leads its lowest single, which is always allowed.
            game.Log.WriteLine($"The computer's search for seat {index} failed, so it {(leads ? "leads its lowest card" : "passes")}: {error}");
            turn.list_danh_duoc = leads ? LowestSingle(hand) : null;
        }

        turn.State = SearchedTurn.Stage.QUEUED;
        game.MainQueue.Enqueue(() => Deliver(turn));
    }

    private static GoneCard? LowestSingle(List<CardModel> hand)
    {
        var sorted = new List<CardModel>(hand);
        GameModel.SortCardInList(sorted);
        return sorted.Count > 0 ? new GoneCard([sorted[0]]) : null;
    }

    private void Deliver(SearchedTurn turn)
    {
        if (!IsLive(turn))
        {
            turn.State = SearchedTurn.Stage.DROPPED;
            return;
        }

        turn.State = SearchedTurn.Stage.ACTING;
        if (turn.answers)
        {
            SetBaoSam(turn.declares);
            return;
        }

        DanhListQuanAfter(turn);
    }

    /// <summary>
    /// Whether a searched choice may still act: its game is the one its table plays (not cleared,
    /// not replaced), still being played, on this seat's turn, and the search is the seat's latest.
    /// A game with no table stands alone. The one test for a late choice, on arrival and again
    /// when it is carried out.
    /// </summary>
    private bool IsLive(SearchedTurn turn)
    {
        var game = gameModel;
        return (game.Table?.Plays(game) ?? true)
            && game.gameState == GameState.PLAYING
            && game.turnPlayer == index
            && ReferenceEquals(searchedTurn, turn);
    }

    private void PlayOrPass(List<CardModel>? play)
    {
        if (play is { Count: > 0 })
        {
            DanhListQuan(play);
        }
        else
        {
            BoLuot();
        }
    }
}
