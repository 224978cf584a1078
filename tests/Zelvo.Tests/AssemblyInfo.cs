using Xunit;

// The game's managers keep static instance slots, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
