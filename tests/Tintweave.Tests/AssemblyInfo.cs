// The game's components publish themselves in class-level fields, as the scene expects; tests of
// different collections would race on them, so collections run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
