using System.Numerics;

namespace Sam.Game.Engine;

/// <summary>
/// Short animations of a node's world position, local height, local scale or image alpha, on
/// the scaled clock with one easing (<see cref="Ease"/>). Main thread only.
/// </summary>
/// <remarks>
/// A tween starts from the node's current value and advances in the tweens phase of each frame,
/// the frame it was started in included. A new tween on the same property of the same node
/// replaces the old one, which then never completes. Tweens of removed nodes are dropped
/// silently. The completion callback runs in the tweens phase, after the final value is set.
/// </remarks>
public sealed class Tweener
{
    private readonly Clock clock;
    private readonly List<Tween> tweens = [];

    internal Tweener(Clock clock) => this.clock = clock;

    private enum Property
    {
        Position,
        LocalY,
        Scale,
        Alpha,
    }

    /// <summary>Tweens still moving.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                if (!tween.Done)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The default easing: fast start, gentle arrival (quadratic ease-out), t in 0..1.</summary>
    public static float Ease(float t) => 1f - ((1f - t) * (1f - t));

    /// <summary>Moves the node's world position to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    public void Move(Node node, Vector3 target, float seconds, Action? onComplete = null) =>
        Begin(node, Property.Position, node.Position, target, seconds, onComplete);

    /// <summary>Moves the node's local y to <paramref name="localY"/>, leaving x and depth free to change meanwhile.</summary>
    public void MoveLocalY(Node node, float localY, float seconds, Action? onComplete = null) =>
        Begin(node, Property.LocalY, new Vector3(node.LocalPosition.Y, 0f, 0f), new Vector3(localY, 0f, 0f), seconds, onComplete);

    /// <summary>Changes the node's local scale to <paramref name="target"/>.</summary>
    public void Scale(Node node, Vector3 target, float seconds, Action? onComplete = null) =>
        Begin(node, Property.Scale, node.LocalScale, target, seconds, onComplete);

    /// <summary>Fades the node's UI image to <paramref name="alpha"/>. Throws when the node has no image.</summary>
    public void Fade(Node node, float alpha, float seconds, Action? onComplete = null)
    {
        var image = node.Image ?? throw new ArgumentException($"Node '{node.Name}' has no image to fade.", nameof(node));
        Begin(node, Property.Alpha, new Vector3(image.Alpha, 0f, 0f), new Vector3(alpha, 0f, 0f), seconds, onComplete);
    }

    /// <summary>Stops every tween of the node where it is, without completing them.</summary>
    public void Kill(Node node)
    {
        foreach (var tween in tweens)
        {
            if (ReferenceEquals(tween.Node, node))
            {
                tween.Done = true;
            }
        }
    }

    /// <summary>True while the node has a tween running.</summary>
    public bool IsTweening(Node node)
    {
        foreach (var tween in tweens)
        {
            if (!tween.Done && ReferenceEquals(tween.Node, node))
            {
                return true;
            }
        }

        return false;
    }

    internal void Step()
    {
        var delta = clock.DeltaTime;
        if (delta <= 0f)
        {
            return;
        }

        // Tweens begun by a completion callback are appended and start moving next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Done)
            {
                continue;
            }

            if (tween.Node.IsDestroyed)
            {
                tween.Done = true;
                continue;
            }

            tween.Elapsed += delta;
            // Frame durations do not add up exactly: a hair short of the end counts as the end.
            var t = tween.Elapsed >= tween.Seconds - 1e-6 ? 1f : (float)(tween.Elapsed / tween.Seconds);
            Apply(tween, Vector3.Lerp(tween.From, tween.To, Ease(t)));
            if (t >= 1f)
            {
                Apply(tween, tween.To);
                tween.Done = true;
                tween.OnComplete?.Invoke();
            }
        }

        tweens.RemoveAll(static tween => tween.Done);
    }

    private static void Apply(Tween tween, Vector3 value)
    {
        var node = tween.Node;
        switch (tween.Property)
        {
            case Property.Position:
                node.Position = value;
                break;
            case Property.LocalY:
                var local = node.LocalPosition;
                node.LocalPosition = new Vector3(local.X, value.X, local.Z);
                break;
            case Property.Scale:
                node.LocalScale = value;
                break;
            case Property.Alpha:
                if (node.Image is { } image)
                {
                    image.Alpha = value.X;
                }

                break;
        }
    }

    private void Begin(Node node, Property property, Vector3 from, Vector3 to, float seconds, Action? onComplete)
    {
        if (!float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween must last a finite time.");
        }

        var tween = new Tween(node, property, from, to, seconds, onComplete);
        for (var i = 0; i < tweens.Count; i++)
        {
            if (!tweens[i].Done && ReferenceEquals(tweens[i].Node, node) && tweens[i].Property == property)
            {
                tweens[i].Done = true;
            }
        }

        tweens.Add(tween);
    }

    private sealed class Tween(Node node, Property property, Vector3 from, Vector3 to, float seconds, Action? onComplete)
    {
        public Node Node { get; } = node;

        public Property Property { get; } = property;

        public Vector3 From { get; } = from;

        public Vector3 To { get; } = to;

        public float Seconds { get; } = seconds;

        public Action? OnComplete { get; } = onComplete;

        public double Elapsed { get; set; }

        public bool Done { get; set; }
    }
}
