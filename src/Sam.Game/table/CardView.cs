using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Table;

/// <summary>
/// The view of one card: carries out the card's model events on its object (a sprite with a tap
/// area, tagged "Card") and turns the pointer over the card into the choose event. Every
/// operation does nothing once the object is gone. Main thread only.
/// </summary>
public sealed class CardView
{
    /// <summary>The raise of a selected card above its hand's line, in the container's units.</summary>
    public const float RaiseHeight = 0.5f;

    /// <summary>The time of the raise at normal pace.</summary>
    public const float RaiseSeconds = 0.2f;

    /// <summary>How much larger a played card leaves the hand than it lands: the pile's layout eases it down to its size.</summary>
    public const float PlayLift = 1.15f;

    private static readonly Rgba HoverTint = new(1f, 0.95f, 0.72f);

    private readonly TableScene table;
    private readonly Tweener tweens;
    private readonly GameSetting setting;
    private readonly Func<bool> pointerHeld;
    private readonly Func<IHandHolder, int> seatOf;
    private readonly PlaySpeed speed;
    private Action<bool>? cbChooseCard;
    private Rgba shade = Rgba.White;
    private bool hovered;

    /// <param name="pointerHeld">Whether the primary pointer is pressed now (the table's <c>mouseOn</c>).</param>
    /// <param name="seatOf">The position of a seat in the live game's seat list; −1 when it is not there.</param>
    /// <param name="speed">The pace the raise is scaled by.</param>
    public CardView(Node node, TableScene table, Tweener tweens, GameSetting setting, Func<bool> pointerHeld, Func<IHandHolder, int> seatOf, PlaySpeed speed)
    {
        this.speed = speed;
        Node = node;
        this.table = table;
        this.tweens = tweens;
        this.setting = setting;
        this.pointerHeld = pointerHeld;
        this.seatOf = seatOf;
        var area = node.TapArea ?? throw new ArgumentException($"The card object '{node.Name}' has no tap area.", nameof(node));
        area.PointerOver += OnPointerOver;
        area.PointerExit += OnPointerExit;
    }

    public Node Node { get; }

    /// <summary>Armed: the current press may still toggle this card.</summary>
    public bool canClick { get; set; }

    /// <summary>Selectable in the human's hand: a centred row keeps the card's current height.</summary>
    public bool isSorted { get; private set; }

    private bool Gone => Node.IsDestroyed;

    /// <summary>Names the object by number and suit, e.g. "14_BICH" for the ace of spades.</summary>
    public void SetName(CardModel card)
    {
        if (!Gone)
        {
            Node.Name = card.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + card.Type;
        }
    }

    /// <summary>Attaches the card to container <paramref name="index_list"/> of the seat's view, keeping its place on the table.</summary>
    public void SetParent(IHandHolder player, int index_list)
    {
        var seat = seatOf(player);
        if (Gone || seat < 0 || seat >= table.listPlayer.Length)
        {
            return;
        }

        Node.SetParent(table.listPlayer[seat].GetChild(index_list));
    }

    /// <summary>Marks the card selectable in the human's hand and enables or disables its tap area.</summary>
    public void SetCanClick(bool can_click)
    {
        if (Gone)
        {
            return;
        }

        isSorted = true;
        Node.TapArea!.Enabled = can_click;
    }

    /// <summary>Face up shows the card's own face; face down the card back in use.</summary>
    public void SetVisible(bool is_visible, CardModel card_model)
    {
        if (Gone)
        {
            return;
        }

        var index = BoardModel.DeckIndexOf(card_model);
        Node.Sprite!.Picture = is_visible && index >= 0 ? setting.imgCards[index] : setting.typeCard;
    }

    /// <summary>Tints the card with shade <paramref name="level"/> (0: none).</summary>
    public void SetShadow(int level)
    {
        if (Gone)
        {
            return;
        }

        shade = setting.colorShadow[Math.Clamp(level, 0, setting.colorShadow.Length - 1)];
        ApplyTint();
    }

    /// <summary>Moves the card to the just-played pile; it can no longer be chosen.</summary>
    public void SetMoveToListCardVuaDanh()
    {
        if (Gone)
        {
            return;
        }

        isSorted = false;
        Node.TapArea!.Enabled = false;
        Node.SetParent(table.listBaiVuaDanh);
        Node.LocalScale = new System.Numerics.Vector3(PlayLift);
    }

    public void SetMoveToListCardPrePre()
    {
        if (!Gone)
        {
            Node.SetParent(table.listPrePre);
        }
    }

    /// <summary>Detaches the card and removes it at the end of the frame.</summary>
    public void SetRemove()
    {
        if (Gone)
        {
            return;
        }

        Node.SetParent(null);
        Node.Destroy();
    }

    /// <summary>Raises (true) or lowers (false) the card within its container.</summary>
    public void SetMove(bool is_choose)
    {
        if (!Gone)
        {
            tweens.MoveLocalY(Node, is_choose ? RaiseHeight : 0f, speed.Scale(RaiseSeconds));
        }
    }

    /// <summary>Stores the choose handler; a later one replaces it.</summary>
    public void RegisterChooseCard(Action<bool> cb) => cbChooseCard = cb;

    public void ChooseCard(bool is_choose) => cbChooseCard?.Invoke(is_choose);

    private void OnPointerOver()
    {
        if (!hovered)
        {
            hovered = true;
            ApplyTint();
        }

        if (canClick)
        {
            canClick = false;
            ChooseCard(true);
        }
    }

    private void OnPointerExit()
    {
        hovered = false;
        ApplyTint();
        if (pointerHeld())
        {
            canClick = true;
        }
    }

    private void ApplyTint()
    {
        if (!Gone)
        {
            Node.Sprite!.Tint = hovered ? new Rgba(shade.R * HoverTint.R, shade.G * HoverTint.G, shade.B * HoverTint.B, shade.A) : shade;
        }
    }
}
