using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Game.Demo;

/// <summary>
/// A stand-in for the real table that exercises the whole engine layer: every painted picture on
/// the felt, the 52 faces dealt from a pile with tweens in a seeded random order, cards that
/// lift under the pointer and pop when clicked, a button and keys that deal again, and the
/// synthesised clips. With autoplay it deals again by itself a few seconds after each deal.
/// Between deals nothing moves, so a resting host draws nothing.
/// </summary>
public sealed class DemoTable(GameLaunchOptions options) : IGameApp
{
    private const float FlySeconds = 0.35f;
    private const float GatherSeconds = 0.3f;
    private const float Lift = 0.3f;
    private const double AutoplayPause = 4.0;

    // Draw orders: a card in flight goes over the ones dealt before it; a lifted card over its neighbours.
    private const int RestingOrder = 10;
    private const int LiftedOrder = 100;

    private static readonly Rgba Gold = new(1f, 0.86f, 0.45f);

    private readonly Node[] faces = new Node[PictureKeys.CardFaceCount];
    private readonly SoundClip flick = ClipSynth.CardFlick();
    private readonly SoundClip click = ClipSynth.ButtonClick();
    private GameEngine? engine;
    private bool dealing;

    public void Start(GameEngine engine)
    {
        this.engine = engine;
        engine.Clock.TargetFrameRate = 60;
        var scene = engine.Scene;

        var felt = scene.Create("Felt");
        felt.LocalPosition = new Vector3(0f, 0f, 10f);
        felt.AddSprite(Pictures.Felt, new Vector2(engine.Camera.VisibleWidth, engine.Camera.VisibleHeight)).SortingOrder = -100;

        for (var i = 0; i < PictureKeys.CardBackCount; i++)
        {
            Place(scene.Create("Back" + i), Pictures.CardBack(i), DemoLayout.Back(i), DemoLayout.CardSize);
        }

        for (var i = 0; i < PictureKeys.ReportCount; i++)
        {
            Place(scene.Create("report" + i), Pictures.Report(i), DemoLayout.Report(i), DemoLayout.ReportSize);
        }

        for (var i = 0; i < PictureKeys.AvatarCount; i++)
        {
            Place(scene.Create("Avatar" + i), Pictures.Avatar(i), DemoLayout.Avatar(i), DemoLayout.AvatarSize);
        }

        for (var i = 0; i < faces.Length; i++)
        {
            faces[i] = MakeFace(scene, i);
        }

        BuildPanel(scene);
        engine.AddUpdate(ReadKeys);
        Deal();
    }

    private static void Place(Node node, Picture picture, Vector3 position, Vector2 size)
    {
        node.Position = position;
        node.AddSprite(picture, size);
    }

    private Node MakeFace(Scene scene, int deckIndex)
    {
        var card = scene.Create("Card" + deckIndex);
        card.Tag = "Card";
        card.Position = DemoLayout.Pile;
        card.Active = false;
        card.AddSprite(Pictures.CardFace(deckIndex), DemoLayout.CardSize);
        var area = card.AddTapArea(DemoLayout.CardSize);
        var rest = DemoLayout.Face(deckIndex);
        area.PointerOver += () =>
        {
            if (!dealing && card.LocalPosition.Y == rest.Y)
            {
                card.Sprite!.SortingOrder = LiftedOrder;
                Engine.Tweens.MoveLocalY(card, rest.Y + Lift, 0.08f);
            }
        };
        area.PointerExit += () =>
        {
            if (!dealing)
            {
                Engine.Tweens.MoveLocalY(card, rest.Y, 0.08f, () => card.Sprite!.SortingOrder = RestingOrder);
            }
        };
        area.Clicked += () =>
        {
            if (dealing)
            {
                return;
            }

            Engine.Sound.PlayOneShot(flick);
            Engine.Tweens.Scale(card, new Vector3(1.15f, 1.15f, 1f), 0.08f, () => Engine.Tweens.Scale(card, Vector3.One, 0.15f));
        };
        return card;
    }

    private void BuildPanel(Scene scene)
    {
        var title = scene.CreateUi("Title");
        title.Position = new Vector3(1180f, 548f, 0f);
        var titleText = title.AddText("Sâm ♠♣♦♥");
        titleText.FontSize = 32f;
        titleText.Colour = Gold;

        var hint = scene.CreateUi("Hint");
        hint.Position = new Vector3(1180f, 588f, 0f);
        hint.AddText(options.Autoplay ? "Tự chơi: chia lại sau mỗi ván" : "Bấm nút hoặc phím cách").FontSize = 17f;

        var button = scene.CreateUi("DealButton");
        button.Position = new Vector3(1180f, 648f, 0f);
        var size = new Vector2(180f, 54f);
        button.AddImage(Pictures.Button, size);
        button.AddButton(size).Clicked += () =>
        {
            Engine.Sound.PlayOneShot(click);
            Deal();
        };
        var label = button.AddText("Chia lại");
        label.FontSize = 26f;
        label.Colour = new Rgba(0.25f, 0.12f, 0f);
    }

    private void ReadKeys()
    {
        var input = Engine.Input;
        if (input.BackPressed)
        {
            Engine.Quit();
        }
        else if (input.WasPressed(Key.Space) || input.WasPressed(Key.Enter))
        {
            Deal();
        }
    }

    /// <summary>Gathers the faces onto the pile and deals them to their slots in a fresh random order. Ignored while dealing.</summary>
    private void Deal()
    {
        if (dealing)
        {
            return;
        }

        dealing = true;
        Engine.Tasks.StopAll(this);
        Engine.Tasks.Start(this, DealRoutine());
    }

    private IEnumerable<Wait> DealRoutine()
    {
        var order = Shuffled();
        if (faces[0].Active)
        {
            foreach (var card in faces)
            {
                Engine.Tweens.Move(card, DemoLayout.Pile, GatherSeconds);
            }

            yield return Wait.ForSeconds(GatherSeconds);
        }

        // One card per frame, as the real deal goes; each flies over the ones dealt before it.
        for (var n = 0; n < order.Length; n++)
        {
            var card = faces[order[n]];
            card.Active = true;
            card.LocalScale = Vector3.One;
            card.Sprite!.SortingOrder = RestingOrder + 1 + n;
            Engine.Tweens.Move(card, DemoLayout.Face(order[n]), FlySeconds);
            if (n % 2 == 0)
            {
                Engine.Sound.PlayOneShot(flick);
            }

            yield return Wait.ForSeconds(0.01);
        }

        yield return Wait.ForSeconds(FlySeconds);
        foreach (var card in faces)
        {
            card.Sprite!.SortingOrder = RestingOrder;
        }

        dealing = false;
        if (options.Autoplay)
        {
            Engine.Tasks.Delay(this, AutoplayPause, Deal);
        }
    }

    private int[] Shuffled()
    {
        var order = new int[faces.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = Engine.Random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        return order;
    }

    private GameEngine Engine => engine ?? throw new InvalidOperationException("The demo table has not been started.");
}
