// Tests run in parallel, a class at a time; the few that share a static run in the
// SharedStatics collection, alone. The classes that run long start first.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer("Sam.Tests.Support.LongestFirst", "Sam.Tests")]
