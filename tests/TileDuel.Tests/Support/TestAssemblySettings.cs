// The game keeps process-wide instances (bus, carried scene data, stored-data layer), so the
// tests of this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
