using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>
/// What a table of friends adds at each seat: the player's nickname in place of a computer's
/// name, the seat's state beside it, and an emote that shows for a moment by the seat. The
/// marks are made on first use, so a local game's table never holds them. Main thread only.
/// </summary>
public sealed class SeatMarks
{
    /// <summary>How long an emote stays by its seat, in seconds of the table's clock.</summary>
    public const float EmoteSeconds = 3f;

    /// <summary>Nicknames longer than this are cut, with an ellipsis, before they are fitted.</summary>
    public const int NicknameLetters = 20;

    // The room a name has under its avatar, in table units: a long one is drawn narrower to fit.
    private const float NameRoom = 2.7f;
    private const float StateSize = 0.34f;
    private const float EmoteSize = 0.5f;
    private const string InitialName = "Initial";

    // By place: the state stands above the avatar; the emote stands above it too, a little in
    // from the side seats' edges, or beside the avatar where the top seat has no room above.
    private static readonly Vector3 StateAt = new(0f, 1.05f, 0f);
    private static readonly Vector3[] EmoteAt = [new(0f, 1.75f, 0f), new(-1.1f, 1.75f, 0f), new(2.9f, 0f, 0f), new(1.1f, 1.75f, 0f)];

    private static readonly Rgba[] StateInk = [new(0.72f, 0.9f, 0.74f), new(1f, 0.62f, 0.3f), new(0.7f, 0.78f, 1f)];

    private readonly Scene scene;
    private readonly TableScene table;
    private readonly TableLabels labels;
    private readonly LiveTexts live;
    private readonly SeatPlaces places;
    private readonly TextLabel?[] states = new TextLabel?[TableScene.SeatCount];
    private readonly Node?[] emotes = new Node?[TableScene.SeatCount];
    private readonly string?[] nicknames = new string?[TableScene.SeatCount];

    public SeatMarks(Scene scene, TableScene table, TableLabels labels, LiveTexts live, SeatPlaces places)
    {
        this.scene = scene;
        this.table = table;
        this.labels = labels;
        this.live = live;
        this.places = places;
    }

    /// <summary>Whether <paramref name="seat"/> shows a player's nickname, which the computers' names then leave alone.</summary>
    public bool HasNickname(int seat) => places.PlaceOf(seat) >= 0 && nicknames[places.PlaceOf(seat)] is not null;

    /// <summary>Writes a player's nickname at their seat, cut and narrowed to fit under the avatar.</summary>
    public void ShowNickname(int seat, string nickname)
    {
        ArgumentNullException.ThrowIfNull(nickname);
        var place = Place(seat);
        var shown = nickname.Trim();
        if (shown.Length > NicknameLetters)
        {
            // Never between the halves of a letter outside the basic plane.
            var cut = char.IsHighSurrogate(shown[NicknameLetters - 2]) ? NicknameLetters - 2 : NicknameLetters - 1;
            shown = shown[..cut].TrimEnd() + "…";
        }

        nicknames[place] = shown;
        var info = table.listInfoUI[place];
        var name = info.GetChild(2).Text!;
        name.MaxWidth = NameRoom;
        name.NarrowToFit = true;
        name.Text = shown;
        if (place != 0)
        {
            Plate(info.GetChild(1), shown);
        }
    }

    /// <summary>Takes the nicknames and the states away: the seats' names and avatars are the computers' again at the next refresh.</summary>
    public void Clear()
    {
        HideStates();
        for (var place = 1; place < TableScene.SeatCount; place++)
        {
            if (nicknames[place] is not null)
            {
                var avatar = table.listInfoUI[place].GetChild(1);
                avatar.Sprite!.Tint = Rgba.White;
                avatar.Find(InitialName)?.Destroy();
            }
        }

        Array.Clear(nicknames);
    }

    // A player has no painted face: the plate the local player has, with the nickname's first letter on it.
    private void Plate(Node avatar, string nickname)
    {
        avatar.Sprite!.Picture = table.ButtonDisabledPicture;
        avatar.Sprite.Tint = TableColours.HumanPlate;
        var initial = avatar.Find(InitialName)?.Text;
        if (initial is null)
        {
            var node = scene.Create(InitialName, avatar);
            initial = node.AddText("");
            initial.FontSize = 0.9f;
            initial.Colour = TableColours.HumanMark;
            initial.SortingOrder = avatar.Sprite.SortingOrder + 1;
        }

        initial.Text = nickname.Length == 0 ? "" : nickname[..(char.IsHighSurrogate(nickname[0]) && nickname.Length > 1 ? 2 : 1)].ToUpperInvariant();
    }

    /// <summary>The nickname shown at <paramref name="seat"/>, or null.</summary>
    public string? NicknameOf(int seat) => nicknames[Place(seat)];

    /// <summary>Shows the seat's state above its avatar, in the current language and the next.</summary>
    public void ShowState(int seat, SeatPresence state)
    {
        var place = Place(seat);
        var text = states[place] ??= StateLabel(place);
        text.Colour = StateInk[(int)state];
        live.Add(text, StateWords(state));
        text.Node.Active = true;
    }

    /// <summary>The state shown at <paramref name="seat"/>, or null while none is.</summary>
    public string? StateOf(int seat) => states[Place(seat)] is { Node.Active: true } text ? text.Text : null;

    /// <summary>
    /// Shows emote <paramref name="id"/> by the seat for <see cref="EmoteSeconds"/>, in place of
    /// one it still shows. An emote this table does not know is left out. Returns the label, or null.
    /// </summary>
    public Node? ShowEmote(int seat, int id)
    {
        var place = Place(seat);
        if (!Emotes.Known(id))
        {
            return null;
        }

        emotes[place]?.Destroy();
        var info = table.listInfoUI[place];
        var label = labels.Label(info.Position with { Z = 0f } + EmoteAt[place], info, live.Texts[Emotes.Text(id)], TableColours.Gold);
        label.Text!.FontSize = EmoteSize;
        label.Destroy(EmoteSeconds);
        emotes[place] = label;
        return label;
    }

    /// <summary>The words of the emote shown at <paramref name="seat"/> now, or null.</summary>
    public string? EmoteOf(int seat) => emotes[Place(seat)] is { IsDestroyed: false, IsDestroyPending: false } label ? label.Text!.Text : null;

    /// <summary>Hides every state mark; the nicknames stay until the seats are named again.</summary>
    public void HideStates()
    {
        foreach (var state in states)
        {
            if (state is not null)
            {
                state.Node.Active = false;
            }
        }
    }

    private static TextKey StateWords(SeatPresence state) => state switch
    {
        SeatPresence.Playing => TextKey.SeatPlaying,
        SeatPresence.Away => TextKey.SeatAway,
        SeatPresence.Computer => TextKey.SeatComputer,
        _ => throw new ArgumentOutOfRangeException(nameof(state), state, "not a seat's state"),
    };

    private int Place(int seat) => places.PlaceOf(seat) is var place and >= 0
        ? place
        : throw new ArgumentOutOfRangeException(nameof(seat), seat, "not a seat of the table");

    private TextLabel StateLabel(int place)
    {
        var node = scene.Create("SeatState", table.listInfoUI[place]);
        node.LocalPosition = StateAt;
        var text = node.AddText("");
        text.FontSize = StateSize;
        text.SortingOrder = TableTemplates.LabelOrder;
        return text;
    }
}
