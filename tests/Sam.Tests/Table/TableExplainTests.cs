using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Table;
using Sam.Game.Texts;
using Sam.Tests.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Table;

/// <summary>The table explaining itself on a played game: the log panel, the refusal line, the hint button and the money panel.</summary>
public sealed class TableExplainTests
{
    // The human hosts; nobody holds a four, so nothing beats the human's twos.
    private static MatchTable HumanHosting()
    {
        var t = new MatchTable(seed: 31);
        t.Prefs.SetInt(StoredKeys.Host, 0);
        t.Deal.Give(0, "2H 2D 3H 4S 5C 6D 8H 9S QC QD")
            .Give(1, "3S 5D 7C 9H JS KD 4C 6H 8S 10D")
            .Give(2, "3C 5H 7S 9D JC KH 4D 6S 8C 10H")
            .Give(3, "3D 5S 7H 9C JD KS 4H 6C 8D 10S");
        t.Start().RunUntilHuman();
        return t;
    }

    private static void Press(MatchTable t, Key key)
    {
        t.Host.Step();
        t.Host.PressKey(key);
        t.Host.Step();
    }

    [Fact]
    public void The_log_key_opens_the_record_of_the_game_which_scrolls_and_starts_over_at_the_next_deal()
    {
        var t = HumanHosting();
        t.Click(t.Table.BtnKhongBaoSam);
        t.RunUntilHuman();
        t.Select("QC QD");
        t.Click(t.Table.BtnDanh);
        t.RunUntilHuman();

        Press(t, Key.L);

        Assert.True(t.Table.Log.IsOpen);
        Assert.Equal(t.Game.Record.Entries.Count, t.Table.Log.Lines.Count);
        Assert.Equal("Chia bài · Bạn cầm cái", t.Table.Log.Lines[0]);
        Assert.Equal("Bạn: không báo Sâm", t.Table.Log.Lines[1]);
        Assert.Contains("Bạn: Q♣ Q♦", t.Table.Log.Lines);

        // A pause and a resize leave it as it was.
        var lines = t.Table.Log.Lines.ToList();
        t.Host.Engine.Clock.TimeScale = 0f;
        t.Host.Engine.Camera.SetScreenSize(900, 700);
        t.Host.Step(5);
        t.Host.Engine.Clock.TimeScale = 1f;
        t.Host.Step();
        Assert.True(t.Table.Log.IsOpen);
        Assert.Equal(lines, t.Table.Log.Lines);

        t.PlayToEnd();
        t.Host.Step();
        Assert.Matches("^Hết ván · .* về nhất$", t.Table.Log.Lines[^1]);
        var top = t.Table.Log.Top;
        Press(t, Key.Up);
        Assert.Equal(top - 1, t.Table.Log.Top);

        t.Flow.StartGame(false);
        t.Host.Step();
        Assert.Single(t.Table.Log.Lines);
        Assert.StartsWith("Chia bài · ", t.Table.Log.Lines[0], StringComparison.Ordinal);
    }

    public static TheoryData<string, string, string> Refusals => new()
    {
        // The human's selection against the play of seat 3 (a 10♠ single), and the line shown.
        { "3H 4S", "10S", "Các lá đã chọn không thành bộ" },
        { "QC QD", "10S", "Phải đánh 1 lá để chặn 10♠" },
        { "9S", "10S", "Không chặn được 10♠: cần lá cao hơn" },
        { "4S", "2S", "Lá 2 (2♠) chỉ bị chặt bằng tứ quý" },
        { "QC", "10S", "" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_selection_says_why_near_the_buttons(string selection, string onTable, string note)
    {
        var t = HumanHosting();
        t.Click(t.Table.BtnKhongBaoSam);
        t.RunUntilHuman();
        t.Game.listCardVuaDanh = Cards.Parse(onTable);
        t.Select(selection);
        t.Host.Step();

        Assert.Equal(note, t.Table.Note);
        Assert.Equal(note.Length == 0, t.Table.BtnDanh.Interactable);
    }

    [Fact]
    public void A_beaten_declaration_is_named_in_the_refusal()
    {
        var t = HumanHosting();
        t.Click(t.Table.BtnKhongBaoSam);
        t.RunUntilHuman();
        t.Game.playerBaoSam = t.Seat(3);
        t.Game.listCardVuaDanh = Cards.Parse("KS");
        t.Select("9S");
        t.Host.Step();

        Assert.Equal(new RecordText(t.Table.Texts).Seat(t.Game, 3) + " đang báo Sâm: phải chặn được K♠", t.Table.Note);
    }

    [Fact]
    public void The_hint_selects_a_play_the_play_button_takes_and_the_next_press_another()
    {
        var t = HumanHosting();
        t.Click(t.Table.BtnKhongBaoSam);
        t.RunUntilHuman();

        Press(t, Key.H);
        var first = t.Flow.listCurrentCard.ToList();
        Assert.NotEmpty(first);
        Assert.True(t.Table.BtnDanh.Interactable);
        Assert.StartsWith("Gợi ý 1/", t.Table.Note, StringComparison.Ordinal);

        Press(t, Key.H);
        Assert.NotEqual(first, t.Flow.listCurrentCard);
        Assert.True(t.Table.BtnDanh.Interactable);
        Assert.StartsWith("Gợi ý 2/", t.Table.Note, StringComparison.Ordinal);
    }

    [Fact]
    public void The_cards_in_no_beating_play_are_dimmed_while_the_setting_is_on()
    {
        var t = HumanHosting();
        t.Click(t.Table.BtnKhongBaoSam);
        t.RunUntilHuman();
        t.Game.listCardVuaDanh = Cards.Parse("JS JC");
        t.Host.Step();

        Assert.Equal(["3H", "4S", "5C", "6D", "8H", "9S"], t.Table.Dimmed.Select(Cards.Format).Order());

        t.Prefs.SetInt(StoredKeys.DimUnplayable, 0);
        t.Host.Step();
        Assert.Empty(t.Table.Dimmed);
    }

    [Fact]
    public void At_the_end_the_money_panel_opens_by_itself_and_each_seat_total_is_its_balance_change()
    {
        var t = HumanHosting();
        var before = Enumerable.Range(0, 4).Select(i => t.Prefs.GetInt(t.Seat(i).BalanceKey())).ToArray();
        t.PlayToEnd();
        t.Host.Step();

        Assert.True(t.Table.Money.IsOpen);
        Assert.True(t.Table.BtnMoney.Visible);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(t.Prefs.GetInt(t.Seat(i).BalanceKey()) - before[i], t.Game.MoneyItems.Where(item => item.Seat == i).Sum(item => item.Money));
        }

        t.Host.RunFor(MoneyPanel.AutoSeconds + 0.5);
        Assert.False(t.Table.Money.IsOpen);
        Press(t, Key.T);
        Assert.True(t.Table.Money.IsOpen);
    }

    [Fact]
    public void After_the_game_the_sort_button_and_any_selection_are_gone_until_the_next_deal()
    {
        var t = HumanHosting();
        Assert.True(t.Table.BtnSort.Visible);
        t.Click(t.Table.BtnKhongBaoSam);
        t.RunUntilHuman();
        var chosen = t.Seat(0).listHold.Take(2).ToList();
        t.Table.SelectExactly(chosen);
        Assert.Equal(2, t.Flow.listCurrentCard.Count);

        // Seat 1 goes out while the human's choice stands.
        t.Game.list_player_win.Add(t.Seat(1));
        t.Flow.OnEndGame();
        t.Host.RunFor(0.5);

        Assert.False(t.Table.BtnSort.Visible);
        Assert.Empty(t.Flow.listCurrentCard);
        Assert.All(chosen, card => Assert.Equal(0f, t.Table.CardView(card)!.Node.LocalPosition.Y, 3));

        t.Host.RunUntil(() => t.Table.BtnReplay.Visible, what: "the next-game button");
        t.Click(t.Table.BtnReplay);
        Assert.True(t.Table.BtnSort.Visible);
    }

    [Fact]
    public void While_the_human_is_asked_to_declare_Sam_the_line_near_the_buttons_says_what_it_means()
    {
        var t = HumanHosting();
        Assert.True(t.Table.BtnBaoSam.Visible);
        t.Host.Step();
        Assert.Equal(t.Table.Texts[TextKey.SamGloss], t.Table.Note);

        t.Click(t.Table.BtnKhongBaoSam);
        t.Host.Step();
        Assert.NotEqual(t.Table.Texts[TextKey.SamGloss], t.Table.Note);
    }
}
