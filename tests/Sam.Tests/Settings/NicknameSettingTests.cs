using Sam.Game.Settings;
using Sam.Game.Shared;

namespace Sam.Tests.Settings;

/// <summary>The nickname as the store keeps it: trimmed, without control characters, at most 20 characters of whole letters.</summary>
public sealed class NicknameSettingTests
{
    public static TheoryData<string, string> Typed => new()
    {
        { "  Lan  ", "Lan" },
        { "Lan\tAnh\n", "LanAnh" },
        { "\u0007Bell\u001b", "Bell" },
        { "Nguyễn Thị Minh Khai", "Nguyễn Thị Minh Khai" },
        { "abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrst" },
        // Cut between words: the trailing space goes too.
        { "abcdefghijklmnopqrs tuv", "abcdefghijklmnopqrs" },
        // A letter with its combining mark, or a pair of surrogates, is not split at the cut.
        { "abcdefghijklmnopqrse\u0301", "abcdefghijklmnopqrs" },
        { "abcdefghijklmnopqrs\U0001F600", "abcdefghijklmnopqrs" },
        { "   ", "" },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void A_typed_nickname_is_stored_put_right(string typed, string stored)
    {
        var prefs = new MemoryPreferences();

        Assert.Equal(stored, GameSettings.Nickname.Store(prefs, typed));
        Assert.Equal(stored, GameSettings.Nickname.Read(prefs));
        Assert.True(GameSettings.Nickname.Read(prefs).Length <= 20);
    }

    [Fact]
    public void A_store_without_one_or_with_a_bad_one_reads_as_no_nickname_or_as_put_right()
    {
        var prefs = new MemoryPreferences();
        Assert.Equal("", GameSettings.Nickname.Read(prefs));

        prefs.SetInt(GameSettings.Nickname.Key, 7);
        Assert.Equal("", GameSettings.Nickname.Read(prefs));

        // Written by hand into the file: read back as the setting keeps it.
        prefs.SetString(GameSettings.Nickname.Key, "\u0000 " + new string('x', 40));
        Assert.Equal(new string('x', 20), GameSettings.Nickname.Read(prefs));
    }
}
