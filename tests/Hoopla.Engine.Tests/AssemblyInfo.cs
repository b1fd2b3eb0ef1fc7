// Each test class makes its own engine, and an engine's current instance belongs to the thread that made it,
// so classes run side by side; the few that change process-wide state join the serial collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
