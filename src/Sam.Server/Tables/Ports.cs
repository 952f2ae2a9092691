namespace Sam.Server.Tables;

/// <summary>One connection as a table sees it: where the table's messages to it go.</summary>
internal interface ISeatLink
{
    /// <summary>Queues a message for the connection; never blocks the table.</summary>
    void Send(string method, object message);

    /// <summary>The connection now holds <paramref name="seat"/> of <paramref name="table"/>, or nothing (null).</summary>
    void Bind(Table? table, int seat);
}

/// <summary>Where tables are kept between turns, so that a restarted server brings them back.</summary>
internal interface ITableStore
{
    void Save(TableFile file);

    void Delete(string code);

    /// <summary>Every table kept, and a line for each file that could not be read.</summary>
    IReadOnlyList<TableFile> LoadAll(Action<string> problem);
}

/// <summary>The server's index from seat tokens to seats, which the tables fill and empty.</summary>
internal interface ITokenIndex
{
    void Add(byte[] hash, Table table, int seat);

    void Remove(byte[] hash);
}
