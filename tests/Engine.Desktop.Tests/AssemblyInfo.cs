// Each test makes its own runtime, and the runtime that objects made without one at hand go to is per thread, so the
// tests run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
