namespace Sam.Server.Tables;

/// <summary>What every table of a server shares: the clock, the search pool, the store and the token index.</summary>
internal sealed record TableServices(TimeProvider Clock, ISearchRunner Searches, ITableStore Store, ITokenIndex Tokens);
