// The game's single instances are statics by design, so scenes built in one process must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
