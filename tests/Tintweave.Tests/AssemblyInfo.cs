// Every test builds its own scene, and the class-level values of the game live on the scene, so
// test classes run side by side; the window tests keep to their own collection (see WindowCollection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer("Tintweave.Tests.Support.SlowFirstCollectionOrderer", "Tintweave.Tests")]
