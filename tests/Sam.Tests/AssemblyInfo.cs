// Tests run in parallel, a class at a time; the few that share a static run in the
// SharedStatics collection, alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
