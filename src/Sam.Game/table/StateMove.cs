using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Services;
using Sam.Game.Shared;

namespace Sam.Game.Table;

/// <summary>The edge of its frame a tail light is travelling along, clockwise from the top.</summary>
public enum StateMove
{
    TRAISANGPHAI = 0,
    TRENXUONGDUOI = 1,
    PHAISANGTRAI = 2,
    DUOILENTREN = 3,
}
