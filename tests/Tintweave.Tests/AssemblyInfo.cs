// Every test builds its own scene, and the class-level values of the game live on the scene, so
// test classes run side by side. Raylib has one window per process: the window tests share the
// "Window" collection, which runs its tests one after another (beside the other classes).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer("Tintweave.Tests.Support.SlowFirstCollectionOrderer", "Tintweave.Tests")]
