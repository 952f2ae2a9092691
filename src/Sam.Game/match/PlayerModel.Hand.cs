using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>The seat's hand on the table: dealing into it, laying it out, making it selectable.</summary>
public sealed partial class PlayerModel
{
    /// <summary>Seconds before a restored human hand turns face up and becomes selectable.</summary>
    public const double CanClickDelay = 0.2;

    /// <summary>Takes a dealt card; the human sees it face up, computer cards stay face down.</summary>
    public void AddNewCard(CardModel card)
    {
        listHold.Add(card);
        SortListHold();
        SetShowCardsRemain(listHold.Count);
        if (index == 0)
        {
            card.SetVisible(true);
        }
    }

    /// <summary>Lays the hand out again in its present order; the order itself is not changed.</summary>
    public void SortListHold()
    {
        SetUnChildToSort(0);
        foreach (var card in listHold)
        {
            card.SetParent(this, 0);
        }

        SortList(0);
    }

    public void SetCanClickForListHold()
    {
        foreach (var card in listHold)
        {
            card.SetCanClick(true);
        }
    }

    /// <summary>After a short pause the hand turns face up and becomes selectable (a restored human hand).</summary>
    public void SetCanClickAfter()
    {
        if (gameModel.Table is { } table)
        {
            table.StartTask(CanClickAfter());
        }
        else
        {
            ShowAndEnableHand();
        }
    }

    private IEnumerator<double> CanClickAfter()
    {
        yield return CanClickDelay;
        ShowAndEnableHand();
    }

    private void ShowAndEnableHand()
    {
        foreach (var card in listHold)
        {
            card.SetVisible(true);
            card.SetCanClick(true);
        }
    }
}
