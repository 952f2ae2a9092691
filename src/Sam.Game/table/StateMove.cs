namespace Sam.Game.Table;

/// <summary>The edge of its frame a tail light is travelling along, clockwise from the top.</summary>
public enum StateMove
{
    TRAISANGPHAI = 0,
    TRENXUONGDUOI = 1,
    PHAISANGTRAI = 2,
    DUOILENTREN = 3,
}
