// The game's cross-scene statics are process-wide (reset by GameState.ResetToApplicationStart); tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
