namespace Sam.Game.Rules;

/// <summary>The suits, in the order that breaks ties between equal ranks.</summary>
public enum CardType
{
    BICH = 0,
    CHUON = 1,
    RO = 2,
    CO = 3,
}
