using System.Security.Cryptography;
using Sam.Game.Match;

namespace Sam.Server.Tables;

/// <summary>
/// What every table of a server shares: the clock, the search pool, the store, the token index,
/// and where each deal's seed comes from (a cryptographic draw unless a test seeds it).
/// </summary>
internal sealed record TableServices(TimeProvider Clock, ISearchRunner Searches, ITableStore Store, ITokenIndex Tokens, Func<int>? Seeds = null)
{
    public int NextSeed() => Seeds?.Invoke() ?? RandomNumberGenerator.GetInt32(int.MaxValue);
}
