using Sam.Game.Engine;
using Sam.Game.Match;

namespace Sam.Game.Settings;

/// <summary>
/// Every setting the player can step through, in the order the settings panel shows them. A new
/// setting is one line here and its words in each language's texts: the store's check, the
/// seeding, the panel's row, its key, its caption and what it does at once all follow from the line.
/// </summary>
public static class GameSettings
{
    public static readonly Setting Sound = new(StoredKeys.IsSound, 1, [0, 1], Key.S, SettingLook.Switch, (engine, on) => engine.Sound.Volume = on);

    /// <summary>Dims the human's cards that take part in no play that may be made.</summary>
    public static readonly Setting Dim = new(StoredKeys.DimUnplayable, 1, [0, 1], Key.M, SettingLook.Switch);

    /// <summary>The table top: green, blue or red baize, or wood.</summary>
    public static readonly Setting Felt = new(
        StoredKeys.TableFelt, (int)FeltColour.Green, [(int)FeltColour.Green, (int)FeltColour.Blue, (int)FeltColour.Red, (int)FeltColour.Wood], Key.F);

    /// <summary>The card faces: classic, or a large index for reading at a distance.</summary>
    public static readonly Setting Faces = new(
        StoredKeys.CardFaces, (int)CardFaceStyle.Classic, [(int)CardFaceStyle.Classic, (int)CardFaceStyle.LargeIndex], Key.K);

    public static readonly Setting Speed = new(
        StoredKeys.Speed, (int)GameSpeed.Normal, [(int)GameSpeed.Normal, (int)GameSpeed.Fast, (int)GameSpeed.Slow], Key.T);

    public static readonly Setting Level = new(
        StoredKeys.OpponentLevel, (int)OpponentLevel.NORMAL, [(int)OpponentLevel.EASY, (int)OpponentLevel.NORMAL, (int)OpponentLevel.HARD], Key.O, SettingLook.Featured);

    public static readonly Setting Language = new(
        StoredKeys.Language, (int)Texts.Language.Vietnamese, [(int)Texts.Language.Vietnamese, (int)Texts.Language.English], Key.L);

    /// <summary>How small the texts off the buttons may be drawn (<see cref="TextSizing.SmallestLines"/>).</summary>
    public static readonly Setting TextSize = new(StoredKeys.TextSize, 0, [0, 1, 2], Key.Z, effect: (engine, size) => engine.TextSizing.Size = size);

    /// <summary>
    /// The games the statistics panel counts: 0 local games, 1 games at tables of friends, 2 both
    /// (the records' <c>StatisticsGames</c>). Stepped in that panel, not the settings panel.
    /// </summary>
    public static readonly Setting StatisticsGames = new(StoredKeys.StatisticsGames, 0, [0, 1, 2], Key.V);

    /// <summary>The name the player sits under at a table of friends, typed in the friends' panel.</summary>
    public static readonly TextSetting Nickname = new(StoredKeys.Nickname, 20);

    public static readonly IReadOnlyList<Setting> All = [Sound, Dim, Felt, Faces, Speed, Level, Language, TextSize];
}
