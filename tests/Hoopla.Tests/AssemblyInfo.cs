// Each test class makes its own engine, and an engine's current instance belongs to the thread that made it,
// so classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
