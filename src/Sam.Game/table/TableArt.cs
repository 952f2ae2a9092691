using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>The pictures the table is drawn with, as the host paints them.</summary>
public sealed record TableArt(
    Picture[] CardFaces,
    Picture[] CardBacks,
    Picture[] Avatars,
    Picture[] Reports,
    Picture[] SoundButton,
    Picture Felt,
    Picture Button,
    Picture ButtonDisabled,
    Picture TailDot,
    Picture TimerBar);
