// Each window test runs a real game with a software renderer that spreads over every core; side by side they starve
// each other until a person-length click falls inside one frame and is lost.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
