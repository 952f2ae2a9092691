using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>
/// A seat's turn timer bar: a sprite that shows a part of its width, from the left edge. The
/// fill is drawn by narrowing the node and sliding it so that the left edge stays put.
/// </summary>
public sealed class TimerBar
{
    private readonly Vector3 fullPosition;
    private float fillAmount = 1f;

    public TimerBar(Node node)
    {
        Node = node;
        if (node.Sprite is null)
        {
            throw new ArgumentException($"The timer bar '{node.Name}' needs a sprite.", nameof(node));
        }

        fullPosition = node.LocalPosition;
    }

    public Node Node { get; }

    /// <summary>The visible part, 0 (empty) to 1 (full); values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            var width = Node.Sprite!.Size.X;
            Node.LocalScale = new Vector3(fillAmount, 1f, 1f);
            Node.LocalPosition = fullPosition - new Vector3((1f - fillAmount) * width * 0.5f, 0f, 0f);
        }
    }

    public bool Visible
    {
        get => Node.Active;
        set => Node.Active = value;
    }
}
