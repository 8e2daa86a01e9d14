// Game tests share the game's statics (ad manager, statuses, the ads sandbox): one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
