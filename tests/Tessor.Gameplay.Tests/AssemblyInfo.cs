// The log capture swaps the process-wide log level and crash reporter, so the tests of this assembly run one at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
