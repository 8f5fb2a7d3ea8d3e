// The game's static classes are process-wide and every new world resets them, so the tests of this
// project, which each build a world, must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
