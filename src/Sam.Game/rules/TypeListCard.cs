namespace Sam.Game.Rules;

/// <summary>The match rules' kinds of a set of cards.</summary>
public enum TypeListCard
{
    RAC = 0,
    DOI = 1,
    XAM = 2,
    TUQUY = 3,
    SANH = 4,
    KHONGXACDINH = 5,
}
