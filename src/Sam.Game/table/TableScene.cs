using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>
/// The table scene's nodes and templates that the presentation addresses: seat views (each with
/// hand container, label container, a third container and the cards-left text), info widgets
/// (turn-marker anchor, avatar with its timer bar, name, money), report anchors, the piles, the
/// report and score nodes, the label lists, the indicators and the human's buttons.
/// Made by <see cref="TableSceneBuilder"/>; main thread only.
/// </summary>
public sealed class TableScene
{
    public const int SeatCount = 4;

    /// <summary>The table top under everything, fitted to the screen.</summary>
    public required Node Felt { get; init; }

    public required Node Deck { get; init; }

    /// <summary>The just-played pile: parent of the card objects of the play now on the table.</summary>
    public required Node listBaiVuaDanh { get; init; }

    /// <summary>The previous-plays pile: parent of the card objects of a covered play.</summary>
    public required Node listPrePre { get; init; }

    /// <summary>The report node: parent of the Sâm refusals and the chop labels.</summary>
    public required Node reportParentController { get; init; }

    /// <summary>The score node: parent of the settlement labels.</summary>
    public required Node scoreParent { get; init; }

    /// <summary>Seat views by seat: children hand, labels, third container, cards-left text.</summary>
    public required Node[] listPlayer { get; init; }

    /// <summary>Info widgets by seat: children turn-marker anchor, avatar (child 0: timer bar), name, money.</summary>
    public required Node[] listInfoUI { get; init; }

    /// <summary>Report anchors by seat; seat 0's is tagged "report0".</summary>
    public required Node[] listReportImage { get; init; }

    /// <summary>The timer bars by seat (child 0 of each avatar).</summary>
    public required TimerBar[] ProgressBars { get; init; }

    public required NodeTemplate CardTemplate { get; init; }

    public required NodeTemplate FloatingLabelTemplate { get; init; }

    public required NodeTemplate ReportImageTemplate { get; init; }

    public required NodeTemplate FireworkTemplate { get; init; }

    /// <summary>The turn marker; its tail light circles it.</summary>
    public required Node currentTurnObject { get; init; }

    public required TailController Tail { get; init; }

    /// <summary>The marker of the Sâm declaring phase.</summary>
    public required Node imgBaoSam { get; init; }

    /// <summary>The human's money (the money text of seat 0's info widgets).</summary>
    public required TextLabel playerMoney { get; init; }

    /// <summary>The stake of the game.</summary>
    public required TextLabel txtScoreBet { get; init; }

    /// <summary>The level the computer seats of this game play at.</summary>
    public required TextLabel txtLevel { get; init; }

    /// <summary>The mark under the card the keyboard has in focus.</summary>
    public required Node FocusMarker { get; init; }

    public required Button btnDanh { get; init; }

    public required Button btnThiep { get; init; }

    public required Button btnBaoSam { get; init; }

    public required Button btnKhongBaoSam { get; init; }

    public required Button btnSort { get; init; }

    public required Button btnReplay { get; init; }

    /// <summary>The parent of the human's buttons, shown with the table.</summary>
    public required Node ButtonPanel { get; init; }

    public required Picture ButtonPicture { get; init; }

    public required Picture ButtonDisabledPicture { get; init; }

    public List<Node> listBao { get; } = [];

    public List<Node> listBoLuot { get; } = [];

    public List<Node> listBaoSam { get; } = [];

    public List<Node> listOther { get; } = [];

    public List<Node> listScore { get; } = [];

    /// <summary>Makes a button pressable or not; a button that cannot be pressed looks dimmed.</summary>
    public void SetInteractable(Button button, bool interactable)
    {
        button.Interactable = interactable;
        if (button.Node.Image is { } image)
        {
            image.Picture = interactable ? ButtonPicture : ButtonDisabledPicture;
        }
    }

    /// <summary>The hand container of a seat: child 0 of its seat view.</summary>
    public Node HandOf(int seat) => listPlayer[seat].GetChild(0);

    /// <summary>The label container of a seat: child 1 of its seat view.</summary>
    public Node LabelsOf(int seat) => listPlayer[seat].GetChild(1);

    /// <summary>The cards-left text of a seat: child 3 of its seat view.</summary>
    public TextLabel CardsLeftOf(int seat) => listPlayer[seat].GetChild(3).Text!;
}
