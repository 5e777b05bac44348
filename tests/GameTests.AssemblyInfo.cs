// The engine keeps its scene, clocks and call lists in class-wide state, as game engines do;
// tests therefore run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
