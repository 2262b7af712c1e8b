// The game keeps its run state in statics (profile, configuration, managers), so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
