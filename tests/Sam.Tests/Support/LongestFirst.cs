using System.Reflection;
using Xunit.Abstractions;

namespace Sam.Tests.Support;

/// <summary>
/// Orders the test classes so that those marked <see cref="RunsLongAttribute"/> start first;
/// otherwise the runner's own order (by the collection's id) stands. Each class is a collection
/// of its own, named after it.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    private const string PerClass = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => RunsLong(c) ? 0 : 1).ThenBy(c => c.UniqueID);

    private static bool RunsLong(ITestCollection collection)
    {
        if (!collection.DisplayName.StartsWith(PerClass, StringComparison.Ordinal))
        {
            return false;
        }

        // A name that two classes share gets the collection's id after it, in parentheses.
        var name = collection.DisplayName[PerClass.Length..].Split(' ')[0];
        return typeof(LongestFirst).Assembly.GetType(name)?.GetCustomAttribute<RunsLongAttribute>() is not null;
    }
}
