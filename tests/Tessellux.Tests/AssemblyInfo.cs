// Test classes run in parallel; those that touch the one live saved record join LiveRecordCollection and run alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
