[assembly: Xunit.TestCollectionOrderer("Overtake.Tests.TestSupport.ShuffledCollectionOrderer", "Overtake.Tests")]
