// The game's shared statics and the engine's current runtime are process-wide, so tests in this
// assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
