using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Table;
using Sam.Tests.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Table;

/// <summary>How the table looks: the chosen table top and face style, and a played card's landing.</summary>
public sealed class TableLookTests
{
    public static TheoryData<string, int, int, FeltColour, CardFaceStyle> StoredLooks => new()
    {
        { "wood and the large index", (int)FeltColour.Wood, (int)CardFaceStyle.LargeIndex, FeltColour.Wood, CardFaceStyle.LargeIndex },
        { "blue and classic", (int)FeltColour.Blue, (int)CardFaceStyle.Classic, FeltColour.Blue, CardFaceStyle.Classic },
        { "values no look has", 7, -1, FeltColour.Green, CardFaceStyle.Classic },
    };

    // Stored in the middle of a game, as the settings store it: the next frame shows it on the
    // felt and on every card already face up, and the cards still face down keep their back.
    [Theory]
    [MemberData(nameof(StoredLooks))]
    public void A_stored_look_shows_at_once_on_the_felt_and_on_every_face_up_card(string what, int felt, int faces, FeltColour expectedFelt, CardFaceStyle expectedFaces)
    {
        var table = new MatchTable(seed: 4).Start().RunDeal();
        // Everything changed away first, so the look under test has something to undo.
        table.Prefs.SetInt(StoredKeys.TableFelt, (int)FeltColour.Red);
        table.Prefs.SetInt(StoredKeys.CardFaces, (int)CardFaceStyle.LargeIndex);
        table.Host.Step();
        table.Prefs.SetInt(StoredKeys.TableFelt, felt);
        table.Prefs.SetInt(StoredKeys.CardFaces, faces);

        table.Host.Step();

        var art = TableArt.Painted();
        Assert.True(art.Felts[(int)expectedFelt] == table.Table.Scene.Felt.Sprite!.Picture, what);
        var shown = art.FacesIn(expectedFaces);
        foreach (var card in table.Game.listPlayer.SelectMany(seat => seat.listHold))
        {
            var picture = table.Table.CardView(card)!.Node.Sprite!.Picture;
            var expected = table.Seat(0).listHold.Contains(card) ? shown[BoardModel.DeckIndexOf(card)] : table.Table.Setting.typeCard;
            Assert.True(expected == picture, $"{what}: {card} shows {picture?.Key}");
        }
    }

    [Fact]
    public void A_played_card_leaves_the_hand_lifted_and_settles_to_its_size_on_the_pile()
    {
        var table = new MatchTable(seed: 4).Start().RunDeal();
        table.Host.RunUntil(() => table.Table.BtnBaoSam.Visible || table.Table.BtnDanh.Visible, what: "the human's first turn");
        while (table.Table.BtnBaoSam.Visible)
        {
            table.Click(table.Table.BtnKhongBaoSam);
            table.Host.RunUntil(() => table.Table.BtnBaoSam.Visible || table.Table.BtnDanh.Visible, what: "the human's next turn");
        }

        // Seed 4 gives the human a highest card that answers the table.
        var card = table.Seat(0).listHold[^1];
        table.Select(Cards.Format(card));
        var node = table.Table.CardView(card)!.Node;

        table.Click(table.Table.BtnDanh);
        var scales = new List<float> { node.LocalScale.X };
        for (var frame = 0; frame < 30; frame++)
        {
            table.Host.Step();
            scales.Add(node.LocalScale.X);
        }

        Assert.Same(table.Table.Scene.listBaiVuaDanh, node.Parent);
        Assert.True(scales[0] > 1.1f, $"it left the hand at {scales[0]}");
        Assert.All(scales, s => Assert.InRange(s, 1f, CardView.PlayLift));
        Assert.True(scales.Zip(scales.Skip(1)).All(pair => pair.Second <= pair.First), "it grew again on the way");
        Assert.Equal(1f, scales[^1], 3);
    }
}
