// Each test class makes its own engine, and an engine's current instance belongs to the thread that made it,
// so classes run side by side; those that wait in real time on worker threads (WaitsOnWorkers) run alone afterwards.
// Four at a time: the longest classes set the wall time, and more threads only slow each of them down.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
