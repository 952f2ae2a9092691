using System.Numerics;
using Sam.Game.Engine;
using TaskScheduler = Sam.Game.Engine.TaskScheduler;

namespace Sam.Game.Table;

/// <summary>The templates of the objects the table makes while a game runs.</summary>
public static class TableTemplates
{
    public const string CardTag = "Card";

    /// <summary>A card's size in table units (the painted card's proportions).</summary>
    public static readonly Vector2 CardSize = new(1.5f, 2.1f);

    public static readonly Vector2 ReportSize = new(3.5f, 1.5f);

    public const float LabelFontSize = 0.62f;

    /// <summary>Labels and pictures are drawn over every card.</summary>
    public const int LabelOrder = 500;

    /// <summary>One card: its back showing, a disabled tap area of its size, tagged "Card".</summary>
    public static NodeTemplate Card(GameSetting setting) => new("Card", Space.World, node =>
    {
        node.Tag = CardTag;
        node.AddSprite(setting.typeCard, CardSize);
        node.AddTapArea(CardSize).Enabled = false;
    });

    /// <summary>A floating text label over the cards; it pops in as it appears.</summary>
    public static NodeTemplate FloatingLabel(TaskScheduler tasks) => new("Label", Space.World, node =>
    {
        var text = node.AddText("");
        text.FontSize = LabelFontSize;
        text.SortingOrder = LabelOrder;
        ScaleController.Start(node, tasks);
    });

    /// <summary>A report picture; it pops in as it appears. The picture is set by whoever makes it.</summary>
    public static NodeTemplate ReportImage(TaskScheduler tasks) => new("Report", Space.World, node =>
    {
        node.AddSprite(null, ReportSize).SortingOrder = LabelOrder - 10;
        ScaleController.Start(node, tasks);
    });

    /// <summary>One firework burst: a ring of lights that flies apart and goes out, removing itself.</summary>
    public static NodeTemplate Firework(Picture light, GameEngine engine) => new("Firework", Space.World, node =>
    {
        const int Sparks = 12;
        var random = engine.Looks;
        var colour = BurstColours[random.Next(BurstColours.Length)];
        for (var i = 0; i < Sparks; i++)
        {
            var angle = i * MathF.Tau / Sparks;
            var spark = engine.Scene.Create("Spark", node);
            spark.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var sprite = spark.AddSprite(light, new Vector2(0.35f, 0.35f));
            sprite.Tint = colour;
            sprite.SortingOrder = LabelOrder + 50;
        }

        node.LocalScale = new Vector3(0.1f);
        engine.Tweens.Scale(node, new Vector3(1.8f), 0.9f);
        node.Destroy(1f);
    });

    private static readonly Rgba[] BurstColours =
    [
        new(1f, 0.85f, 0.2f),
        new(1f, 0.35f, 0.3f),
        new(0.4f, 0.9f, 1f),
        new(0.6f, 1f, 0.45f),
        new(1f, 0.5f, 0.95f),
    ];
}
