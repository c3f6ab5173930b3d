// The engine and the game keep their running state in statics (the world, the settings store, the
// databases), so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
[assembly: Xunit.TestCollectionOrderer("Overtake.Tests.TestSupport.ByNameCollectionOrderer", "Overtake.Tests")]
